namespace Slingshot.Desktop;

/// <summary>How the simulated advert network behaves for a run (<c>--ads</c>).</summary>
public enum AdsMode
{
    /// <summary>Adverts load, at the fill rate of <c>--ad-fill</c>.</summary>
    On,

    /// <summary>No advert network at all.</summary>
    Off,

    /// <summary>Every load fails as if the network could not be reached.</summary>
    Fail,
}
