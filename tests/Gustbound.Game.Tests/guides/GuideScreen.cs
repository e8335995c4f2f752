using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game.Tests.Guides;

/// <summary>What the guide layer shows: its texts by key, the dimmed background and the hand with its tap effect and animation.</summary>
internal static class GuideScreen
{
    private static Transform Layer => TutorialHand.Instance.Transform;

    public static IReadOnlyList<string> ShownTexts()
    {
        var texts = TutorialHand.Instance.guideTxt!.Transform;
        var shown = new List<string>();
        for (int i = 0; i < texts.ChildCount; i++)
            if (texts.GetChild(i).GameObject.ActiveSelf) shown.Add(texts.GetChild(i).GameObject.Name);
        return shown;
    }

    public static bool Background => Layer.Find("tutorialBg")!.GameObject.ActiveSelf;

    public static bool Hand => TutorialHand.Instance.tutorialHand!.ActiveSelf;

    public static bool TapEffect => TutorialHand.Instance.tutorialHand!.Transform.Find("Tap")!.GameObject.ActiveSelf;

    public static bool Animates(string parameter) => TutorialHand.Instance.tutorialHand!.GetComponent<UIAnimator>()!.GetBool(parameter);
}
