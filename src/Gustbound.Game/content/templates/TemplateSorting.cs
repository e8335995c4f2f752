using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// Where the course's extras are drawn. They share the world layer with the ground and the character
/// (order 20): clouds far behind everything, creatures and stars just behind the character, effects in front.
/// </summary>
public static class TemplateSorting
{
    public const string WorldLayer = SortingLayers.DefaultName;

    /// <summary>Behind even the far decorations: clouds hang high over the course.</summary>
    public const int Cloud = -30;

    /// <summary>The course's props stand in front of the decorations behind the ground.</summary>
    public const int Prop = 12;

    public const int Creature = 15;

    public const int Star = 16;

    public const int Arrow = 17;

    /// <summary>The reaper comes up behind the character it strikes.</summary>
    public const int Reaper = 18;

    /// <summary>The bear's aiming arrow and power gauge, over the character it holds.</summary>
    public const int AimIndicator = 24;

    public const string EffectLayer = "Foreground";

    public const int Effect = 5;
}
