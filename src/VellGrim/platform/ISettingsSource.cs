namespace VellGrim.Platform;

/// <summary>
/// Deployment settings (web addresses, service keys, advert ids). They are not game rules,
/// so they live outside the code; an unknown key reads as an empty string.
/// </summary>
public interface ISettingsSource
{
    string Get(string key);
}
