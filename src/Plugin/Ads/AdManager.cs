using LittleLoco.Engine;

namespace TolvaPlugin.Ads;

/// <summary>The rewarded-advert flag, kept in the preference store across runs.</summary>
public sealed class AdManager
{
    const string RewardKey = "reward_20";

    /// <summary>Whether the player has earned the reward; writing it stores and saves at once.</summary>
    public bool IsRewarded
    {
        get => Prefs.GetInt(RewardKey, 0) == 1;
        set
        {
            Prefs.SetInt(RewardKey, value ? 1 : 0);
            Prefs.Save();
        }
    }
}
