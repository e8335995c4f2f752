/*
 * Stands in for a real painter where a test needs to know how much was drawn but not what it looks
 * like. Draw calls raise one running count, single-colour fills can also record their colour, and
 * clip and alpha calls do nothing. Transforms are really combined, with the earlier ones kept on a
 * stack, so a caller that forgets a pop shows up as a Depth above zero.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Tests.Animation;

/// <summary>A painter that only counts what it is asked to draw and checks its stacks stay balanced.</summary>
internal sealed class CountingPainter : IPainter
{
    private readonly Stack<Matrix3x2> transforms = new();

    /// <summary>
    /// Runs on for the painter's whole life, as nothing resets it.
    /// </summary>
    public int Shapes { get; private set; }

    public int Depth => transforms.Count;

    public Matrix3x2 Transform { get; private set; } = Matrix3x2.Identity;

    /// <summary>Colours of the filled shapes, in order, when <see cref="KeepColors"/> is set.</summary>
    public List<Color> Fills { get; } = new();

    /// <summary>
    /// While this is off, Fills does not grow, so the painter adds no list allocations to a test
    /// that measures them.
    /// </summary>
    public bool KeepColors { get; set; }

    public void PushTransform(in Matrix3x2 localToCurrent)
    {
        // The old transform is saved before the new one is combined. Row vectors apply the left
        // matrix first: under a scale of 50, pushing a move by (1, 0) sends the origin to (50, 0).
        transforms.Push(Transform);
        Transform = localToCurrent * Transform;
    }

    /// <summary>
    /// Popping without a matching push throws, because the stack is then empty.
    /// </summary>
    public void PopTransform() => Transform = transforms.Pop();

    public void PushClip(Rect screenRect) { }

    public void PopClip() { }

    public void PushAlpha(float alpha) { }

    public void PopAlpha() { }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Fill(color);

    /// <summary>
    /// Per-point colours have no single value to record, so this overload counts without touching
    /// Fills.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors) => Shapes++;

    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed) => Shapes++;

    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed, LineCap cap) => Shapes++;

    public void FillCircle(Vector2 center, float radius, Color color) => Fill(color);

    public void StrokeCircle(Vector2 center, float radius, float width, Color color) => Shapes++;

    public void FillEllipse(Vector2 center, Vector2 radii, Color color) => Fill(color);

    public void StrokeEllipse(Vector2 center, Vector2 radii, float width, Color color) => Shapes++;

    public void FillRect(Rect rect, Color color) => Fill(color);

    public void FillRectGradient(Rect rect, Color colorAtMin, Color colorAtMax) => Shapes++;

    public void FillRoundedRect(Rect rect, float radius, Color color) => Fill(color);

    public void StrokeRoundedRect(Rect rect, float radius, float width, Color color) => Shapes++;

    public void FillTriangles(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors) => Shapes++;

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align,
        Color outlineColor, float outlineWidth, bool yDown) => Shapes++;

    private void Fill(Color color)
    {
        Shapes++;
        if (KeepColors) Fills.Add(color);
    }
}
