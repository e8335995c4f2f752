using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>A bone of a playing figure: its pose this frame and where that puts it in the figure's space.</summary>
public sealed class Bone
{
    private const float DegToRad = MathF.PI / 180f;

    private readonly Skeleton skeleton;
    private float x, y, rotation, scaleX, scaleY;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    // The turn the cached cosine and sine belong to: most bones keep theirs from frame to frame.
    private float turnOf = float.NaN, cos, sin;

    internal Bone(Skeleton skeleton, BoneData data, Bone? parent)
    {
        this.skeleton = skeleton;
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public string Name => Data.Name;

    // Every read and write of the pose first works out a pose the figure still owes (see Skeleton).

    /// <summary>Local position (in the parent bone's space).</summary>
    public float X
    {
        get { skeleton.EnsurePosed(); return x; }
        set { skeleton.EnsurePosed(); x = value; }
    }

    public float Y
    {
        get { skeleton.EnsurePosed(); return y; }
        set { skeleton.EnsurePosed(); y = value; }
    }

    /// <summary>Local rotation in degrees.</summary>
    public float Rotation
    {
        get { skeleton.EnsurePosed(); return rotation; }
        set { skeleton.EnsurePosed(); rotation = value; }
    }

    public float ScaleX
    {
        get { skeleton.EnsurePosed(); return scaleX; }
        set { skeleton.EnsurePosed(); scaleX = value; }
    }

    public float ScaleY
    {
        get { skeleton.EnsurePosed(); return scaleY; }
        set { skeleton.EnsurePosed(); scaleY = value; }
    }

    /// <summary>Bone space to skeleton space (including the skeleton's flip and offset), as of the last world update.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            skeleton.EnsurePosed();
            return worldMatrix;
        }
    }

    /// <summary>The bone's origin in skeleton space.</summary>
    public Vector2 WorldPosition => WorldMatrix.Translation;

    /// <summary>The direction of the bone's x axis in skeleton space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(WorldMatrix.M12, WorldMatrix.M11) / DegToRad;

    /// <summary>The bone's tip (its origin plus its length along its x axis) in skeleton space.</summary>
    public Vector2 WorldTip => Vector2.Transform(new Vector2(Data.Length, 0f), WorldMatrix);

    public void SetToSetupPose()
    {
        skeleton.EnsurePosed();
        x = Data.X;
        y = Data.Y;
        rotation = Data.Rotation;
        scaleX = Data.ScaleX;
        scaleY = Data.ScaleY;
    }

    /// <summary>Scale, then rotation, then translation: the order a bone's pose reads in.</summary>
    internal void UpdateWorld(in Matrix3x2 root)
    {
        if (rotation != turnOf)
        {
            float r = rotation * DegToRad;
            cos = MathF.Cos(r);
            sin = MathF.Sin(r);
            turnOf = rotation;
        }
        var local = new Matrix3x2(cos * scaleX, sin * scaleX, -sin * scaleY, cos * scaleY, x, y);
        worldMatrix = Parent == null ? local * root : local * Parent.worldMatrix;
    }

}
