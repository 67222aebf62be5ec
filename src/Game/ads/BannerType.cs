namespace LittleLoco.Game.Ads;

/// <summary>Which banner strip a scene keeps.</summary>
public enum BannerType
{
    Top = 0,
    Bottom = 1,
}
