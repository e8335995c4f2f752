/*
 * Looks parts up by walking the row's tree afresh on each call, with nothing cached, and the typed
 * getters and setters all go through the same search. A setter whose part is missing does nothing,
 * so a row may leave parts out.
 */
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>Finds a row's parts by child name at any depth (a price label sits inside its button picture).</summary>
internal static class RowParts
{
    public static Transform? Deep(Transform root, string name)
    {
        // Depth first: a match nested inside the first child wins over a direct second child, and
        // the root's own name is not tested.
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.GameObject.Name == name) return c;
            var inner = Deep(c, name);
            if (inner != null) return inner;
        }
        return null;
    }

    public static GameObject? Object(Transform root, string name) => Deep(root, name)?.GameObject;

    public static Label? Label(Transform root, string name) => Deep(root, name)?.GameObject.GetComponent<Label>();

    public static Image? Image(Transform root, string name) => Deep(root, name)?.GameObject.GetComponent<Image>();

    public static void SetText(Transform root, string name, string text)
    {
        var l = Label(root, name);
        if (l != null) l.Text = text;
    }

    public static void Show(Transform root, string name, bool shown) => Object(root, name)?.SetActive(shown);

    public static void SetPicture(Transform root, string name, Picture? picture)
    {
        var img = Image(root, name);
        if (img != null) img.Picture = picture;
    }
}
