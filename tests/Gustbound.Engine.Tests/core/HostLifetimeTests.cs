/*
 * Checks that a host disposes what it was given exactly once, when it is itself disposed, and that
 * one resource throwing does not keep the other from being closed.
 */
using Xunit;

namespace Gustbound.Engine.Tests.Core;

[Collection("host")]
public class HostLifetimeTests
{
    private sealed class Resource : IDisposable
    {
        public int Disposed;

        public void Dispose()
        {
            // Counted before the throw, so the failed attempt shows as well.
            Disposed++;
            if (Throws) throw new InvalidOperationException("stuck");
        }

        public bool Throws { get; init; }
    }

    [Fact]
    public void WhatTheHostIsGivenEndsWithItOnceEvenWhenOneFailsToClose()
    {
        var failing = new Resource { Throws = true };
        var plain = new Resource();
        var host = TestHosts.Create();
        host.DisposeWith(failing);
        host.DisposeWith(plain);
        Assert.Equal(0, plain.Disposed);
        host.Dispose();
        // A second call must leave both counts at 1.
        host.Dispose();
        Assert.Equal((1, 1), (failing.Disposed, plain.Disposed));
    }
}
