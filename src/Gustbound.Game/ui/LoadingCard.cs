using System.Globalization;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>The loading screen shows the map that is coming: its picture (children named "Map" and its number) and its name.</summary>
public class LoadingCard : Component
{
    public GameObject? pictures;
    public Label? mapName;
    public string[] mapNames = [];

    protected override void OnEnable()
    {
        int map = GameManager.levelMap;
        if (pictures != null)
        {
            var wanted = "Map" + map.ToString(CultureInfo.InvariantCulture);
            var t = pictures.Transform;
            for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(t.GetChild(i).GameObject.Name == wanted);
        }
        if (mapName != null && map >= 1 && map <= mapNames.Length) mapName.Text = mapNames[map - 1];
    }
}
