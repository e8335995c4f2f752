namespace Gustbound.Engine;

/// <summary>The kinds of value the settings store keeps.</summary>
public enum SettingKind : byte
{
    Int,
    Float,
    String,
}
