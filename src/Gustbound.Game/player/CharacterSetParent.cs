using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>Puts the character back under its own parent object (after a tricycle's or the bear's hold).</summary>
public class CharacterSetParent : Component
{
    public Transform? ParentOb;

    protected override void Start() => UIManager.Instance.OnActivePlayerEvent += ActiveGameObject;

    public void SetParent() => Transform.SetParent(ParentOb);

    public void ActiveGameObject()
    {
        SetParent();
        GameObject.SetActive(true);
    }
}
