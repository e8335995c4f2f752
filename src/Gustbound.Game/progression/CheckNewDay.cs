using System.Globalization;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>Gives the shop's rewarded ads back on a new day: the day's count goes to 0 once per program start on another date.</summary>
public class CheckNewDay : MonoSingleton<CheckNewDay>
{
    public const string OldDayKey = "oldDay";
    public const string ClickVideoAdsKey = "clickVideoAds";

    protected override void Awake()
    {
        base.Awake();
        Check(Today());
    }

    /// <summary>The local date as text: the same all day, different the next.</summary>
    public static string Today() => DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Compares <paramref name="today"/> with the stored day; a first start only stores it.</summary>
    public static void Check(string today)
    {
        if (PlayerSettings.HasKey(OldDayKey))
        {
            if (PlayerSettings.GetString(OldDayKey) == today) return;
            PlayerSettings.SetInt(ClickVideoAdsKey, 0);
        }
        PlayerSettings.SetString(OldDayKey, today);
    }
}
