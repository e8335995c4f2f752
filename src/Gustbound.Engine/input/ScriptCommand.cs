namespace Gustbound.Engine.Input;

/// <summary>One line of a play script: a verb and its words, with the line number for messages.</summary>
public sealed record ScriptCommand(int Line, string Verb, IReadOnlyList<string> Args, string Text);
