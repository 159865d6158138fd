namespace Vantrel.Core;

/// <summary>The popup that tells an offline player why an action waits and lets them try again.</summary>
public interface INoInternetPopup
{
    /// <summary>Shows the popup; completes true once it has found the connection again, false when it closed without.</summary>
    Task<bool> Show();
}
