namespace Gustbound.Engine.Input;

/// <summary>
/// The bits of a tape frame's lead byte and of its optional second byte. A value follows only when it
/// changed since the frame before, so a still pointer at a steady frame time costs one byte.
/// </summary>
[Flags]
internal enum TapeFlags : byte
{
    WentDown = 1,
    IsDown = 2,
    Released = 4,
    Position = 8,
    DeltaTime = 16,
    More = 32,
}

/// <summary>The second byte, present when the lead byte has <see cref="TapeFlags.More"/>.</summary>
[Flags]
internal enum TapeMore : byte
{
    Wheel = 1,
    KeysDown = 2,
    KeysHeld = 4,
    ScreenSize = 8,
    FocusChanged = 16,
    KeysUp = 32,
    Pad = 64,
    // Room for input kinds still to come: a length-prefixed block a reader of this version skips
    // without losing its place.
    Extension = 128,
}
