using Gustbound.Engine;

namespace Gustbound.Game.Content.Templates;

/// <summary>How one kind of prop is built into a chunk.</summary>
/// <param name="Build">Makes the prop's object, tagged and armed, under the chunk.</param>
/// <param name="Lift">How far above its foot the object's origin stands at size 1, for props whose body turns about their middle.</param>
public sealed record PropTemplate(Func<Transform, PropSite, GameObject> Build, float Lift = 0f);
