using Gustbound.Engine;

namespace Gustbound.Game.Content.Scenes;

/// <summary>Shows the one of its map variants that belongs to the chosen map (the backdrop sets, the start area's ground).</summary>
public class MapVariantSelector : Component
{
    public List<GameObject> variants = new();
    [NonSerialized] private int shown = -1;

    public void Add(GameObject variant) => variants.Add(variant);

    protected override void Start() => Show();

    protected override void LateUpdate()
    {
        if (shown != GameManager.levelMap) Show();
    }

    private void Show()
    {
        shown = GameManager.levelMap;
        for (int i = 0; i < variants.Count; i++) variants[i].SetActive(i + 1 == shown);
    }
}
