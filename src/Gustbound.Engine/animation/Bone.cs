using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>A bone of a playing figure: its pose this frame and where that puts it in the figure's space.</summary>
public sealed class Bone
{
    private const float DegToRad = MathF.PI / 180f;

    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public string Name => Data.Name;

    /// <summary>Local position (in the parent bone's space).</summary>
    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Local rotation in degrees.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    /// <summary>Bone space to skeleton space (including the skeleton's flip and offset), as of the last world update.</summary>
    public Matrix3x2 WorldMatrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>The bone's origin in skeleton space.</summary>
    public Vector2 WorldPosition => WorldMatrix.Translation;

    /// <summary>The direction of the bone's x axis in skeleton space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(WorldMatrix.M12, WorldMatrix.M11) / DegToRad;

    /// <summary>The bone's tip (its origin plus its length along its x axis) in skeleton space.</summary>
    public Vector2 WorldTip => Vector2.Transform(new Vector2(Data.Length, 0f), WorldMatrix);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorld(in Matrix3x2 root)
    {
        var local = LocalMatrix(X, Y, Rotation, ScaleX, ScaleY);
        WorldMatrix = Parent == null ? local * root : local * Parent.WorldMatrix;
    }

    /// <summary>Scale, then rotation, then translation: the order a bone's pose reads in.</summary>
    internal static Matrix3x2 LocalMatrix(float x, float y, float rotation, float scaleX, float scaleY)
    {
        float r = rotation * DegToRad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Matrix3x2(c * scaleX, s * scaleX, -s * scaleY, c * scaleY, x, y);
    }
}
