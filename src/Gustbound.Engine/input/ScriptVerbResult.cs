namespace Gustbound.Engine.Input;

/// <summary>What a script verb says after a frame: keep going, done, or failed with a reason.</summary>
public readonly record struct ScriptVerbResult(bool Done, string? Failure)
{
    public static readonly ScriptVerbResult Continue = new(false, null);
    public static readonly ScriptVerbResult Finished = new(true, null);

    public static ScriptVerbResult Fail(string why) => new(true, why);
}
