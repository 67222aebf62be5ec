using System.Globalization;
using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;
using TolvaPlugin;
using TolvaPlugin.Ads;

namespace LittleLoco.Game.Plugin;

/// <summary>
/// The plugin sample's player page: asks for the player info on opening (so each run that opens the
/// sample counts as a launch), shows the launch history, and toggles the rewarded-advert flag.
/// </summary>
public sealed class PlayerInfoSample : Behaviour
{
    public Text[] Lines = [];
    public Text? RewardLabel;
    public Image? RewardFace;

    readonly AdManager ads = new();

    protected override void Start()
    {
        var info = PlayerInfo.GetPlayerInfo();
        string[] texts =
        [
            "User " + info.userID,
            "First launch: " + When(info.firstLaunchTime, info.firstLaunchVersion),
            "Last launch: " + When(info.lastLaunchTime, info.lastLaunchVersion),
            "This launch: " + When(info.currentLaunchTime, info.currentLaunchVersion),
            "App " + (info.bundleIdentifier.Length > 0 ? info.bundleIdentifier : "(no identifier)"),
        ];
        for (int i = 0; i < Lines.Length && i < texts.Length; i++) Lines[i].Value = texts[i];
        ShowReward();
    }

    static string When(DateTime time, string version) => $"{time.ToString("G", CultureInfo.CurrentCulture)}, version {version}";

    public void ToggleReward()
    {
        ads.IsRewarded = !ads.IsRewarded;
        ShowReward();
    }

    void ShowReward()
    {
        bool rewarded = ads.IsRewarded;
        if (RewardLabel is not null) RewardLabel.Value = rewarded ? "Rewarded: yes" : "Rewarded: no";
        if (RewardFace is not null) RewardFace.Sprite = new Sprite(ButtonArt.Pill(420, ButtonArt.PillHeight, rewarded ? Palette.Green : Palette.Orange));
    }
}
