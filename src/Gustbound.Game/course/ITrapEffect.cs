namespace Gustbound.Game;

/// <summary>What a met object does on its own, before the character reacts to it.</summary>
public interface ITrapEffect
{
    void Effect();
}
