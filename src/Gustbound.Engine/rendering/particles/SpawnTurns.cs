using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// The sines and cosines an emitter's births need, kept for the last angle asked for: the same angle
/// (compared bit for bit) gives back exactly what working it out again would.
/// </summary>
internal struct SpawnTurns
{
    private int axisBits, rotationBits;
    private bool hasAxis, hasRotation;
    private Vector2 across;
    private Matrix3x2 rotation;

    /// <summary>The unit vector across a cone whose axis points at <paramref name="radians"/>.</summary>
    public Vector2 Across(float radians)
    {
        int bits = BitConverter.SingleToInt32Bits(radians);
        if (!hasAxis || bits != axisBits)
        {
            across = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
            axisBits = bits;
            hasAxis = true;
        }
        return across;
    }

    /// <summary>The rotation by <paramref name="radians"/>.</summary>
    public Matrix3x2 Rotation(float radians)
    {
        int bits = BitConverter.SingleToInt32Bits(radians);
        if (!hasRotation || bits != rotationBits)
        {
            rotation = Matrix3x2.CreateRotation(radians);
            rotationBits = bits;
            hasRotation = true;
        }
        return rotation;
    }
}
