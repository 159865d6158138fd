using Vantrel.Engine;
using Vantrel.Engine.UI;

/// <summary>
/// The consent window: a header, the consent text, buttons that open the terms of use and the privacy policy in the
/// browser, and the accept button, the only way out of it. A window carries either rich-text or basic labels.
/// </summary>
public sealed class GDPRWindowController : Component
{
    private Text? _headerText;
    private Text? _gdprText;
    private Text? _termsText;
    private Text? _privacyText;
    private Text? _acceptText;
    private Text? _headerTextBasic;
    private Text? _gdprTextBasic;
    private Text? _termsTextBasic;
    private Text? _privacyTextBasic;
    private Text? _acceptTextBasic;
    private Button _acceptButton = null!;
    private Button _termsButton = null!;
    private Button _privacyButton = null!;

    /// <summary>Called by the window's builder: the labels, rich-text or basic, and the three buttons.</summary>
    internal void Configure(bool basic, Text header, Text gdpr, Text terms, Text privacy, Text accept,
        Button acceptButton, Button termsButton, Button privacyButton)
    {
        if (basic) (_headerTextBasic, _gdprTextBasic, _termsTextBasic, _privacyTextBasic, _acceptTextBasic) = (header, gdpr, terms, privacy, accept);
        else (_headerText, _gdprText, _termsText, _privacyText, _acceptText) = (header, gdpr, terms, privacy, accept);
        (_acceptButton, _termsButton, _privacyButton) = (acceptButton, termsButton, privacyButton);
    }

    public void Initialize(Action onAccept, string headerText, string mainText, string termsButton, string privacyButton,
        string linkTerms, string linkPrivacy, string accept)
    {
        bool rich = _headerText != null;
        Put(rich ? _headerText : _headerTextBasic, headerText);
        Put(rich ? _gdprText : _gdprTextBasic, mainText);
        Put(rich ? _termsText : _termsTextBasic, termsButton);
        Put(rich ? _privacyText : _privacyTextBasic, privacyButton);
        Put(rich ? _acceptText : _acceptTextBasic, accept);
        InitializeWithoutLocalization(onAccept, linkTerms, linkPrivacy);
    }

    /// <summary>Binds the three buttons and leaves the texts the window was built with.</summary>
    public void InitializeWithoutLocalization(Action onAccept, string linkTerms, string linkPrivacy)
    {
        _acceptButton.Clicked += onAccept;
        _termsButton.Clicked += () => World.Browser.OpenUrl(linkTerms);
        _privacyButton.Clicked += () => World.Browser.OpenUrl(linkPrivacy);
    }

    /// <summary>Adds one more action to the accept button, run after those bound before it.</summary>
    public void AddOnClickListener(Action onConfirmed) => _acceptButton.Clicked += onConfirmed;

    private static void Put(Text? label, string text)
    {
        if (label != null) label.Value = text;
    }
}
