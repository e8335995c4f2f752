/*
 * Gives each per-frame callback a stateless struct whose static members supply its name, its
 * profiling slot and the call itself, so code can pick a callback by type instead of by a
 * delegate.
 */
namespace Gustbound.Engine;

/// <summary>The three per-frame callbacks the loop walks its lists for.</summary>
internal static class FrameCallbacks
{
    public struct Fixed : IFrameCallback
    {
        public static string Name => "FixedUpdate";
        public static FrameProfile.Callback Timing => FrameProfile.Callback.FixedUpdate;
        /// <summary>
        /// Goes through Component's internal forwarder because FixedUpdate itself is protected.
        /// </summary>
        public static void Invoke(Component c) => c.InvokeFixedUpdate();
    }

    public struct Update : IFrameCallback
    {
        public static string Name => "Update";
        public static FrameProfile.Callback Timing => FrameProfile.Callback.Update;
        public static void Invoke(Component c) => c.InvokeUpdate();
    }

    public struct Late : IFrameCallback
    {
        public static string Name => "LateUpdate";
        public static FrameProfile.Callback Timing => FrameProfile.Callback.LateUpdate;
        public static void Invoke(Component c) => c.InvokeLateUpdate();
    }
}
