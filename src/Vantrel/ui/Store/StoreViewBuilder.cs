/*
 * Builds the store's object tree in code and returns the StoreView with its controls hidden. Build
 * makes the close button, tabs, drag area with three sections and buy row, then passes the parts
 * to StoreView through init-only properties. Section supplies each view with factories for pages,
 * dots and cells; no cell exists yet at that point, because StoreSectionView.Setup calls the
 * factories later. The cell methods share CellFrame and add a car or trail picture and, where the
 * product is sold, a price. Positions are fixed numbers that depend on one another, so a changed
 * size must be followed through its neighbours.
 */
using System.Numerics;
using Vantrel.AdsSystems;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;
using Vantrel.UI.Views;

namespace Vantrel.UI;

/// <summary>
/// The store inside the menu: the close button at the top right, and in the lower half the section tabs, the pages
/// of cells over which drags turn pages, the page dots and the buy and video buttons. The car stays visible above.
/// </summary>
public static class StoreViewBuilder
{
    public const string BuyText = "Buy";

    /// <summary>
    /// Bottom edge of the cell area and its height. The tabs are placed from both, at 320 + 560 +
    /// 10 = 890, so raising either moves the tabs up too.
    /// </summary>
    private const float SectionsBottom = 320f;
    private const float SectionsHeight = 560f;
    /// <summary>
    /// Three columns take 3 * 300 + 2 * 30 = 960, the width of the tab and buy rows; two rows take
    /// 2 * 260 + 30 = 550 of the 560 high area. The grid fixes just the columns, so more than 6
    /// cells per page would start a third row.
    /// </summary>
    private static readonly Vector2 CellSize = new(300f, 260f);

    public static StoreView Build(World world, RectTransform parent, UiTheme theme, SoundManager sound, Advertisement ads, Pinger pinger)
    {
        var root = UiObject.Create(world, "StoreView", parent).Stretch();
        // The parts to show and hide sit under General; the StoreView goes on root, which is left
        // active here, so hiding the controls does not turn off the component.
        var general = UiObject.Create(world, "General", root).Stretch();

        var close = UiObject.Create(world, "Close", general).Place(new Vector2(1f, 1f), new Vector2(130f, 130f), new Vector2(-40f, -50f));
        theme.Slice(close.With<Image>(), "button", theme.SecondaryButton);
        UiParts.Picture(world, "Icon", close, theme.Sprites.Get("cross"), new Vector2(0.5f, 0.5f), new Vector2(80f, 80f), Vector2.Zero);
        var closeButton = close.With<Button>();

        var tabs = UiObject.Create(world, "Tabs", general).Place(new Vector2(0.5f, 0f), new Vector2(960f, 190f), new Vector2(0f, SectionsBottom + SectionsHeight + 10f));
        var skinsTab = Tab(world, "SkinsTab", tabs, theme, "car", -320f);
        var premiumTab = Tab(world, "PremiumTab", tabs, theme, "crown", 0f);
        var trailsTab = Tab(world, "TrailsTab", tabs, theme, "trail", 320f);

        var sections = UiObject.Create(world, "Sections", general);
        // Both anchors lie on the parent's bottom edge, from left to right, so a SizeDelta.X of 0
        // means full width and Y is the plain height. The area runs from 320 - 60 = 260 up to 260
        // + 620 = 880, 10 below the tabs' offset; the added 60 is where the dots go.
        sections.AnchorMin = Vector2.Zero;
        sections.AnchorMax = new Vector2(1f, 0f);
        sections.Pivot = new Vector2(0.5f, 0f);
        sections.SizeDelta = new Vector2(0f, SectionsHeight + 60f);
        sections.AnchoredPosition = new Vector2(0f, SectionsBottom - 60f);
        // A clear backing so a drag anywhere over the pages, not only over a cell, turns them.
        sections.With<Image>().Color = Color.White.WithAlpha(0f);
        // Sits on the same object as the clear image, which catches the drags for it; StoreView
        // passes each swipe to the active section, so one detector serves all three.
        var swipe = sections.With<SwipeDetector>();

        // Section takes one cell factory, for the standard look; the legendary one goes straight
        // to the view.
        var skins = Section<StoreSkinsView>(world, "Skins", sections, theme, sound, page => SkinCell(world, page, theme, legendary: false),
            (strip, dots, newPage, newDot, cell) => new StoreSkinsView
            {
                ShopSectionRoot = strip, DotsRow = dots, NewShopPage = newPage, NewShopPageDot = newDot, CellTemplate = cell, Sound = sound,
                LegendaryCellTemplate = page => SkinCell(world, page, theme, legendary: true),
            });
        var premium = Section<StorePremiumSkinsView>(world, "Premium", sections, theme, sound, page => PremiumCell(world, page, theme),
            (strip, dots, newPage, newDot, cell) => new StorePremiumSkinsView
            {
                ShopSectionRoot = strip, DotsRow = dots, NewShopPage = newPage, NewShopPageDot = newDot, CellTemplate = cell, Sound = sound,
            });
        var trails = Section<StoreTrailsView>(world, "Trails", sections, theme, sound, page => TrailCell(world, page, theme, legendary: false),
            (strip, dots, newPage, newDot, cell) => new StoreTrailsView
            {
                ShopSectionRoot = strip, DotsRow = dots, NewShopPage = newPage, NewShopPageDot = newDot, CellTemplate = cell, Sound = sound,
                LegendaryCellTemplate = page => TrailCell(world, page, theme, legendary: true),
            });

        // The two buttons, 560 and 360 wide, take 920 of the row's 960 and leave 40 over. Both sit
        // under buyRoot, so StoreView hides them together in the premium section.
        var buyRoot = UiObject.Create(world, "BuyButtons", general).Place(new Vector2(0.5f, 0f), new Vector2(960f, 190f), new Vector2(0f, 100f));
        var buy = UiObject.Create(world, "Buy", buyRoot).Place(new Vector2(0f, 0.5f), new Vector2(560f, 190f), Vector2.Zero);
        var buyButton = UiParts.CaptionButton(buy, theme, BuyText);
        var video = UiObject.Create(world, "Video", buyRoot).Place(new Vector2(1f, 0.5f), new Vector2(360f, 190f), Vector2.Zero);
        // No caption of its own: the prize label below is the text, and StoreView.Setup writes the
        // amount.
        var videoButton = UiParts.CaptionButton(video, theme, "");
        // The 106 on either side is the 16 offset plus the 90 width of the icon and the coin, so
        // the text stays between them.
        var videoPrize = UiParts.Label(UiObject.Create(world, "Prize", video).Stretch(106f, 18f, 106f, 10f), theme, theme.ButtonCaption);
        UiParts.Picture(world, "VideoIcon", video, theme.Sprites.Get("video"), new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(16f, 4f));
        UiParts.Picture(world, "Coin", video, theme.Sprites.Coin, new Vector2(1f, 0.5f), new Vector2(90f, 90f), new Vector2(-16f, 4f));

        // The basic heights 0 and 20 repeat the offsets Tab gives to background and icon; the
        // raised ones, 24 and 44, add 24 to both, so the icon keeps its place on the tab.
        var store = new StoreView
        {
            GeneralElements = general.SceneObject,
            CloseStoreButton = closeButton,
            SkinsSector = skinsTab,
            PremiumSkinsSector = premiumTab,
            TrailsSector = trailsTab,
            BackgroundBasicY = 0f,
            BackgroundActivatedY = 24f,
            IconBasicY = 20f,
            IconActivatedY = 44f,
            SkinsView = skins,
            PremiumSkinsView = premium,
            TrailsView = trails,
            BuyButtonsRoot = buyRoot.SceneObject,
            BuyShopProductButton = buyButton,
            ShowAdButton = videoButton,
            AdPrizeText = videoPrize,
            SwipeDetector = swipe,
            Ads = ads,
            Pinger = pinger,
            Sound = sound,
        };
        // Added once its properties are filled, because StoreView.Awake reads the buttons, the
        // detector and the ads.
        root.SceneObject.AddComponent(store);
        general.SceneObject.SetActive(false);
        return store;
    }

    /// <summary>
    /// Lets Section make a view without knowing its exact type: the parts are init-only properties,
    /// so they have to be set in the caller's object initialiser.
    /// </summary>
    private delegate T SectionFactory<out T>(RectTransform strip, SceneObject dots, Func<RectTransform> newPage, Func<Image> newDot, Func<RectTransform, Cell> cell);

    // A section: the strip of pages, each page a three-by-two grid, and the dot row under it.
    private static T Section<T>(World world, string name, RectTransform parent, UiTheme theme, SoundManager sound,
        Func<RectTransform, Cell> cell, SectionFactory<T> create) where T : StoreSectionView
    {
        var section = UiObject.Create(world, name, parent).Stretch();
        var strip = UiObject.Create(world, "Strip", section).Stretch(0f, 60f, 0f, 0f);
        // Lifted into the gap between the lower cells and the buy buttons, which hid half of each dot.
        var dots = UiObject.Create(world, "Dots", section).Place(new Vector2(0.5f, 0f), new Vector2(600f, 44f), new Vector2(0f, 28f));
        var dotsLayout = dots.With<HorizontalLayoutGroup>();
        dotsLayout.Spacing = 18f;
        dotsLayout.ChildAlignment = UiAlignment.MiddleCenter;

        int pages = 0, dotCount = 0;
        // Called by StoreSectionView.Setup, which then moves the page sideways by its index times
        // the page width.
        RectTransform NewPage()
        {
            var page = UiObject.Create(world, $"Page{pages++}", strip).Stretch();
            var grid = page.With<GridLayoutGroup>();
            grid.CellSize = CellSize;
            grid.Spacing = new Vector2(30f, 30f);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = 3;
            grid.ChildAlignment = UiAlignment.UpperCenter;
            return page;
        }
        Image NewDot()
        {
            var dot = UiObject.Create(world, $"Dot{dotCount++}", dots);
            dot.SizeDelta = new Vector2(36f, 36f);
            var image = dot.With<Image>();
            image.Sprite = theme.Sprites.Circle;
            // Lets a drag that starts on a dot reach the clear backing behind it.
            image.RaycastTarget = false;
            return image;
        }
        var view = create(strip, dots.SceneObject, NewPage, NewDot, cell);
        section.SceneObject.AddComponent(view);
        section.SceneObject.SetActive(false);
        return view;
    }

    private static StoreView.Sector Tab(World world, string name, RectTransform parent, UiTheme theme, string sprite, float x)
    {
        var tab = UiObject.Create(world, name, parent).Place(new Vector2(0.5f, 0f), new Vector2(300f, 190f), new Vector2(x, 0f));
        var background = UiObject.Create(world, "Background", tab).Place(new Vector2(0.5f, 0f), new Vector2(300f, 150f), Vector2.Zero);
        var image = theme.Slice(background.With<Image>(), "button", theme.StoreTabIdle);
        // The 20 must equal IconBasicY, or the icon would jump when SetupSector first runs.
        var icon = UiParts.Picture(world, "Icon", tab, theme.Sprites.Get(sprite), new Vector2(0.5f, 0f), new Vector2(110f, 110f), new Vector2(0f, 20f));
        var button = tab.With<Button>();
        // The button sits on the tab object, which is given no image, so it is pointed at the
        // background's.
        button.TargetGraphic = image;
        return new StoreView.Sector
        {
            Root = tab.SceneObject,
            Button = button,
            Background = image,
            BackgroundRectTransform = background,
            Icon = icon.RectTransform,
            ActiveColor = theme.StoreTabActive,
            DisabledColor = theme.StoreTabIdle,
        };
    }

    private static ShopSkinCell SkinCell(World world, RectTransform page, UiTheme theme, bool legendary)
    {
        var parts = CellFrame(world, legendary ? "LegendarySkin" : "Skin", page, theme, legendary);
        var (preview, label) = CarParts(world, parts.Root, theme);
        var (costRoot, cost) = Price(world, parts.Root, theme);
        // CellFrame makes the lock before the car and the price are added; later siblings are
        // drawn on top, so it is moved last to stay visible.
        parts.Lock.Transform.SetAsLastSibling();
        return parts.Root.SceneObject.AddComponent(new ShopSkinCell
        {
            Highlighting = parts.Highlight, Button = parts.Button, LockedImage = parts.Lock,
            Preview = preview, NameLabel = label, CostRoot = costRoot, CostLabel = cost,
        });
    }

    /// <summary>
    /// Uses the legendary colour for each car and has no price, since the section lists cars
    /// already owned.
    /// </summary>
    private static ShopPremiumSkinCell PremiumCell(World world, RectTransform page, UiTheme theme)
    {
        var parts = CellFrame(world, "PremiumSkin", page, theme, legendary: true);
        var (preview, label) = CarParts(world, parts.Root, theme);
        parts.Lock.Transform.SetAsLastSibling();
        return parts.Root.SceneObject.AddComponent(new ShopPremiumSkinCell
        {
            Highlighting = parts.Highlight, Button = parts.Button, LockedImage = parts.Lock,
            Preview = preview, NameLabel = label,
        });
    }

    private static ShopTrailCell TrailCell(World world, RectTransform page, UiTheme theme, bool legendary)
    {
        var parts = CellFrame(world, legendary ? "LegendaryTrail" : "Trail", page, theme, legendary);
        var icon = UiParts.Picture(world, "Icon", parts.Root, theme.Sprites.Get("trail"), new Vector2(0.5f, 1f), new Vector2(170f, 170f), new Vector2(0f, -16f));
        var (priceRoot, cost) = Price(world, parts.Root, theme);
        parts.Lock.Transform.SetAsLastSibling();
        // A sprite name missing from the theme falls back to the plain trail picture. The cell
        // asks for the sprite when SetVisual runs on a non-default trail.
        return parts.Root.SceneObject.AddComponent(new ShopTrailCell
        {
            Highlighting = parts.Highlight, Button = parts.Button, LockedImage = parts.Lock,
            IconImage = icon, PriceRoot = priceRoot, CostLabel = cost,
            TrailSprite = trail => theme.Sprites.All.TryGetValue(trail.TrailSprite, out var s) ? s : theme.Sprites.Get("trail"),
        });
    }

    private readonly record struct CellParts(RectTransform Root, SceneObject Highlight, Button Button, Image Lock);

    // The ring shows round the cell while it is selected; the lock sits in the top corner, over the cell's content.
    private static CellParts CellFrame(World world, string name, RectTransform page, UiTheme theme, bool legendary)
    {
        var root = UiObject.Create(world, name, page);
        root.SizeDelta = CellSize;
        // Insets of -12 make the ring reach 12 past each edge: 324 by 284 round a cell of 300 by
        // 260. Made before the background, it is drawn behind it, so just the rim shows. With
        // cells 30 apart, it stays 18 clear of the next cell.
        var ring = UiObject.Create(world, "Highlight", root).Stretch(-12f, -12f, -12f, -12f);
        theme.Slice(ring.With<Image>(), "panel", theme.StoreSelection).RaycastTarget = false;
        ring.SceneObject.SetActive(false);
        var background = UiObject.Create(world, "Background", root).Stretch();
        var image = theme.Slice(background.With<Image>(), "panel", legendary ? theme.StoreLegendaryCell : theme.StoreCell);
        var button = root.With<Button>();
        button.TargetGraphic = image;
        var lockIcon = UiParts.Picture(world, "Lock", root, theme.Sprites.Lock, new Vector2(1f, 1f), new Vector2(80f, 80f), new Vector2(-8f, -8f));
        return new CellParts(root, ring.SceneObject, button, lockIcon);
    }

    private static (ProductPresenterView Preview, Text Label) CarParts(World world, RectTransform cell, UiTheme theme)
    {
        var preview = ProductPresenterBuilder.Build(world, cell, theme, new Vector2(172f, 160f), new Vector2(0f, 36f), degreesPerSecond: 0f, textureSize: 256);
        var label = UiParts.Label(UiObject.Create(world, "Name", cell).Place(new Vector2(0.5f, 0f), new Vector2(280f, 46f), new Vector2(0f, 48f)), theme, theme.ChipLabel);
        return (preview, label);
    }

    private static (SceneObject Root, Text Cost) Price(World world, RectTransform cell, UiTheme theme)
    {
        var root = UiObject.Create(world, "Price", cell).Place(new Vector2(0.5f, 0f), new Vector2(260f, 56f), new Vector2(0f, 4f));
        UiParts.Picture(world, "Coin", root, theme.Sprites.Coin, new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(20f, 0f));
        // The left inset of 80 clears the coin, which ends at 20 + 52 = 72.
        var cost = UiParts.Label(UiObject.Create(world, "Cost", root).Stretch(80f, 0f, 10f, 0f), theme, theme.ChipLabel);
        cost.Alignment = UiAlignment.MiddleLeft;
        // The root is returned so a cell can hide coin and number in one step.
        return (root.SceneObject, cost);
    }
}
