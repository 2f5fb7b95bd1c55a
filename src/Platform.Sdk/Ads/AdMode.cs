namespace Platform.Sdk.Ads;

/// <summary>How the desktop ad service fills its videos, for trying the game's ad paths by hand.</summary>
public enum AdMode
{
    /// <summary>The settings as they are.</summary>
    Settings = 0,

    /// <summary>Every load fills, quickly.</summary>
    Ready = 1,

    /// <summary>No load ever fills.</summary>
    Never = 2,

    /// <summary>Half the loads fail, and loads are slow.</summary>
    Flaky = 3,
}
