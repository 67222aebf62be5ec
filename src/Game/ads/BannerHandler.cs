using System.Collections;
using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>
/// A rotating banner of pictures set in the scene, kept across scene loads: the next picture every 10 s, the
/// first after the last, in every scene but the driving screen, where it is hidden.
/// </summary>
public class BannerHandler : Behaviour
{
    public const float Period = 10f;
    const int DrivingScene = 1;

    public Sprite[] allBanners = [];
    public GameObject? childBanner;
    public Image? img;
    public int i;

    readonly WaitForSeconds wait = new(Period);

    protected override void Start()
    {
        img = GameObject.GetComponentInChildren<Image>(includeInactive: true);
        StartTask(SetBanner());
        DontDestroyOnLoad(GameObject);
    }

    // The picture changes on its 10 s beat, but the driving screen must never show it, not even until the next beat.
    protected override void Update()
    {
        if (SceneManager.ActiveSceneIndex == DrivingScene && childBanner is { ActiveSelf: true }) childBanner.SetActive(false);
    }

    IEnumerator SetBanner()
    {
        if (SceneManager.ActiveSceneIndex == DrivingScene) childBanner?.SetActive(false);
        else
        {
            childBanner?.SetActive(true);
            if (allBanners.Length > 0)
            {
                if (img is not null) img.Sprite = allBanners[i];
                i = (i + 1) % allBanners.Length;
            }
        }
        yield return wait;
        StartTask(SetBanner());
    }
}
