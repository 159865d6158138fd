namespace Vantrel.AdsSystems;

/// <summary>What happened to a rewarded video, as every subscriber of <see cref="Advertisement.OnRewardedVideo"/> hears it.</summary>
public enum AdsStatus
{
    /// <summary>No video was ready when one was asked for.</summary>
    NotAvailable = 0,

    /// <summary>A video has finished loading.</summary>
    Available = 1,

    Started = 2,

    FailedToStart = 3,

    /// <summary>The video was closed; a completed one is closed too, after its <see cref="Watched"/>.</summary>
    Canceled = 4,

    Clicked = 5,

    /// <summary>The reward is due.</summary>
    Watched = 6,
}
