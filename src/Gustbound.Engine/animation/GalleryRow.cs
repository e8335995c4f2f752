namespace Gustbound.Engine.Animation;

/// <summary>A titled row of poses on a gallery sheet.</summary>
internal sealed class GalleryRow(string title)
{
    public string Title { get; } = title;

    public List<GalleryCell> Cells { get; } = new();
}
