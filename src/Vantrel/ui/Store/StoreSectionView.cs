using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// One store section: a strip of pages one screen wide, filled with cells in order, paged by swipes, with a dot per
/// page. Clicks and swipes wait while a page change runs.
/// </summary>
public abstract class StoreSectionView : Component
{
    private readonly List<RectTransform> shopPages = new();
    private readonly List<Cell> cells = new();
    private readonly List<Image> shopPageDots = new();
    private IMeta? meta;
    private ShopConfig? shopConfig;
    private int pageChange;
    private int pagesShown = 1;

    /// <summary>The strip that holds all pages; moved sideways to show one.</summary>
    public RectTransform ShopSectionRoot { get; init; } = null!;

    /// <summary>Makes one more page on the strip.</summary>
    public Func<RectTransform> NewShopPage { get; init; } = null!;

    /// <summary>The row of page dots, hidden while the section has one page.</summary>
    public SceneObject DotsRow { get; init; } = null!;

    /// <summary>Makes one more page dot in the dot row.</summary>
    public Func<Image> NewShopPageDot { get; init; } = null!;

    /// <summary>The usual kind of cell of this section, made on the page given.</summary>
    public Func<RectTransform, Cell> CellTemplate { get; init; } = null!;

    public SoundManager Sound { get; init; } = null!;

    public event Action<string>? OnCellSelected;

    public int CurrentShopPage { get; private set; }

    public bool SwipeInProgress { get; private set; }

    public IReadOnlyList<Cell> Cells => cells;

    public IReadOnlyList<RectTransform> ShopPages => shopPages;

    public IReadOnlyList<Image> ShopPageDots => shopPageDots;

    /// <summary>The product clicked last in this visit of the section; none in the base.</summary>
    public virtual string? CurrentProduct => null;

    protected IMeta Meta => meta ?? throw new InvalidOperationException($"{GetType().Name} has not been set up");

    protected ShopConfig ShopConfig => shopConfig ?? throw new InvalidOperationException($"{GetType().Name} has not been set up");

    private float PageWidth => ScreenController.Of(World).Canvas.Size.X;

    public virtual void Open() => SceneObject.SetActive(true);

    public virtual void Close() => SceneObject.SetActive(false);

    public virtual void UpdateView() { }

    /// <summary>Builds the pages and the cells once: each kind's template in order, each made as many times as its count (at least once).</summary>
    public void Setup(IMeta meta, ShopConfig config, IReadOnlyList<(Func<RectTransform, Cell> Template, int Count)> cellsInfo)
    {
        this.meta = meta;
        shopConfig = config;
        int perPage = config.ShopCellsPerPage;
        int total = cellsInfo.Sum(c => Math.Max(1, c.Count));
        int pages = Math.Max(1, (total + perPage - 1) / perPage);

        for (int p = 0; p < pages; p++)
        {
            var page = NewShopPage();
            page.AnchoredPosition = new Vector2(PageWidth * p, 0f);
            shopPages.Add(page);
            var dot = NewShopPageDot();
            dot.Color = config.InactiveDotColor;
            shopPageDots.Add(dot);
        }
        ShowPages(pages);

        int onPage = 0, pageIndex = 0;
        foreach (var (template, count) in cellsInfo)
        {
            for (int k = 0; k < Math.Max(1, count); k++)
            {
                if (onPage == perPage)
                {
                    pageIndex++;
                    onPage = 0;
                }
                onPage++;
                cells.Add(template(shopPages[pageIndex]));
            }
        }
        CurrentShopPage = 0;
        SwipeInProgress = false;
    }

    /// <summary>
    /// Only the first <paramref name="count"/> pages hold cells that are shown: the others get no dot and no swipe
    /// reaches them, so the player never pages onto an empty page.
    /// </summary>
    protected void ShowPages(int count)
    {
        pagesShown = Math.Clamp(count, 1, Math.Max(1, shopPages.Count));
        for (int i = 0; i < shopPageDots.Count; i++) shopPageDots[i].SceneObject.SetActive(i < pagesShown);
        DotsRow.SetActive(pagesShown >= 2);
    }

    /// <summary>Highlights the cell of <paramref name="cellId"/>, pages to it and reports it.</summary>
    public void SelectCell(string cellId, bool mute)
    {
        int cellIndex = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            bool match = cells[i].ProductId == cellId;
            cells[i].Highlight(match);
            if (match) cellIndex = i;
        }
        SetPage(cellIndex, mute);
        OnCellSelected?.Invoke(cellId);
    }

    /// <summary>A swipe to the right shows the previous page, any other the next; nothing past the ends or during a page change.</summary>
    public void SwipePage(SwipeDirection direction)
    {
        if (SwipeInProgress || !ShopSectionRoot.SceneObject.ActiveInHierarchy) return;
        if (direction == SwipeDirection.Right)
        {
            if (CurrentShopPage > 0) SelectShopPage(CurrentShopPage - 1, mute: false);
        }
        else if (CurrentShopPage < pagesShown - 1)
        {
            SelectShopPage(CurrentShopPage + 1, mute: false);
        }
    }

    private void SetPage(int cellIndex, bool mute)
    {
        if (ShopSectionRoot.SceneObject.ActiveInHierarchy) SelectShopPage(cellIndex / ShopConfig.ShopCellsPerPage, mute);
    }

    private void SelectShopPage(int pageIndex, bool mute)
    {
        CurrentShopPage = pageIndex;
        for (int i = 0; i < shopPageDots.Count; i++)
            shopPageDots[i].Color = i == pageIndex ? ShopConfig.ActiveDotColor : ShopConfig.InactiveDotColor;
        SwipeInProgress = true;
        if (!mute) Sound.FlipPage();
        int change = ++pageChange;
        var finish = new Vector2(-PageWidth * pageIndex, ShopSectionRoot.AnchoredPosition.Y);
        World.Tasks.Run(() => Slide(change, finish, DestroyToken), "StoreSectionView.SelectShopPage");
    }

    // A later page change (a cell clicked mid-slide) takes the strip over from the earlier one.
    private async Task Slide(int change, Vector2 finish, CancellationToken token)
    {
        var start = ShopSectionRoot.AnchoredPosition;
        float duration = ShopConfig.SwipeDuration;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            await World.Tasks.NextFrame(token);
            if (token.IsCancellationRequested || change != pageChange) return;
            elapsed += World.Time.DeltaTime;
            ShopSectionRoot.AnchoredPosition = start + (finish - start) * Math.Clamp(elapsed / duration, 0f, 1f);
        }
        ShopSectionRoot.AnchoredPosition = finish;
        SwipeInProgress = false;
    }
}
