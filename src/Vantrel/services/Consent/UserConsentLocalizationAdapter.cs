/// <summary>The consent window's texts.</summary>
public static class UserConsentLocalizationAdapter
{
    public static string GetGDPRHeaderLocalized() => "We've updated our Terms";

    public static string GetGDPRDescriptionLocalized() =>
        "By using this app I agree to Tarsolo Games’ Terms of Use and confirm that I have read Privacy Policy";

    public static string GetGDPRTermsButtonTextLocalized() => BreakBeforeLastSpace("Terms of use");

    public static string GetGDPRPrivacyButtonTextLocalized() => BreakBeforeLastSpace("Privacy Policy");

    public static string GetAcceptText() => "Continue";

    // The button captions sit on two lines; the second keeps the space it began with.
    private static string BreakBeforeLastSpace(string text)
    {
        int last = text.LastIndexOf(' ');
        return last < 0 ? text : text[..last] + "\n" + text[last..];
    }
}
