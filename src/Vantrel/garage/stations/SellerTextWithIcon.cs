/*
 * Shows one currency's amount and icon for a seller. Configure must supply the text and icons
 * before Setup fills them; afterwards Seller.UpdateView changes only the text through SetText, as
 * the currency of a label stays the same.
 */
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Model;

namespace Vantrel.Minigames.Decorations;

/// <summary>A seller's price label for one currency: the amount still owed beside that currency's coin.</summary>
public sealed class SellerTextWithIcon : Component
{
    private TextLabel3D text = null!;
    private readonly Dictionary<MGCurrencyTypes, SceneObject> icons = new();

    public string Text => text.Text;

    public MGCurrencyTypes Icon { get; private set; }

    public SellerTextWithIcon Configure(TextLabel3D label, IEnumerable<KeyValuePair<MGCurrencyTypes, SceneObject>> currencyIcons)
    {
        text = label;
        foreach (var (k, v) in currencyIcons) icons[k] = v;
        return this;
    }

    public void Setup(string value, MGCurrencyTypes icon)
    {
        SetText(value);
        SetIcon(icon);
    }

    public void SetText(string value) => text.Text = value;

    public void SetIcon(MGCurrencyTypes icon)
    {
        Icon = icon;
        // A currency without an icon here hides them all and leaves the amount alone.
        foreach (var (currency, view) in icons) view.SetActive(currency == icon);
    }
}
