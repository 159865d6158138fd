/*
 * Passes clicks on the two optional level buttons to the IMeta given in Setup, which loads the
 * neighbouring level. Awake subscribes each button that exists and then deactivates it, so clicks
 * arrive only if other code activates the button again.
 */
using Vantrel.Core;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The level strip's previous and next controls; hidden when made, so the player never changes level here.</summary>
public sealed class LevelsView : BaseView
{
    private IMeta? meta;

    public Button? NextLevelButton { get; init; }

    public Button? PreviewLevelButton { get; init; }


    protected override void Awake()
    {
        if (NextLevelButton != null)
        {
            AddOnEnableSubscription(NextLevelButton.ClickEvent(), NextLevelOnClick);
            NextLevelButton.SceneObject.SetActive(false);
        }
        if (PreviewLevelButton != null)
        {
            AddOnEnableSubscription(PreviewLevelButton.ClickEvent(), PreviousLevelOnClick);
            PreviewLevelButton.SceneObject.SetActive(false);
        }
    }

    public void Setup(IMeta meta) => this.meta = meta;

    /// <summary>
    /// Does nothing until Setup has supplied meta, as does NextLevelOnClick.
    /// </summary>
    public void PreviousLevelOnClick() => meta?.LoadPreviousLevel();

    public void NextLevelOnClick() => meta?.LoadNextLevel();
}
