namespace TolvaPlugin;

/// <summary>
/// The player's launch history in the preference store. The manager does not make one (its
/// <see cref="PluginManager.playerInfo"/> stays null); the launch history itself comes with the
/// player-info service.
/// </summary>
public sealed class PlayerInfo
{
}
