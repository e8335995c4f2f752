namespace Gustbound.Engine;

/// <summary>A component callback threw while the host was set to rethrow (tests).</summary>
public sealed class CallbackException(Exception inner) : Exception("a component callback failed: " + inner.Message, inner);
