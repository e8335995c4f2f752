namespace Gustbound.Game;

public partial class PlayerController
{
    /// <summary>Plays an animation on the figure; the body shape follows unless the trap keeps its own.</summary>
    public void SetPlayerAnim(string name, string trapName)
    {
        playerAnim.AnimationName = name;
        if (trapName != "mud" && trapName != "animalTrap") characterCollider.UpdateCollider(name);
    }

    public void SetPlayerAnimStateLoop(bool isLoop) => playerAnim.Loop = isLoop;

    /// <summary>Shows one of the given faces at random; the very list applied last time changes nothing.</summary>
    public void UpdateSkin(string[] skin)
    {
        if (ReferenceEquals(skin, skinAnimsCheck)) return;
        ShowOneOf(skin);
    }

    /// <summary>Shows one of the given faces at random, every time (the reactions' shared lists from <see cref="FaceSets"/> each stand for a fresh one).</summary>
    public void ShowOneOf(string[] skin)
    {
        skinAnimsTemp = skin;
        skinAnimsCheck = skin;
        animRandomNum = Gustbound.Engine.GameRandom.Range(0, skin.Length);
        skinAnims = skin;
        playerAnim.SetSkin(skin[animRandomNum]);
    }
}
