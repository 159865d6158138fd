using Vantrel.AnalyticsSystems;
using Vantrel.Configuration;
using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// Changes the profile and the garage document by the rules of <see cref="Progression"/> as matches begin and end,
/// stars and coins arrive and boosters are granted; saves each document when the rules say and reports to analytics.
/// </summary>
public sealed class PlayerProgress
{
    private readonly Player player;
    private readonly Progression rules;
    private readonly IGarage garage;
    private readonly Analytics analytics;

    public PlayerProgress(Player player, Progression rules, IGarage garage, Analytics analytics)
    {
        this.player = player;
        this.rules = rules;
        this.garage = garage;
        this.analytics = analytics;
    }

    /// <summary>Matches begun since the application was launched.</summary>
    public int SessionMatchesCount { get; private set; }

    public MatchResult? LastResult { get; private set; }

    /// <summary>The star count before the last award, where the container screen's animation starts.</summary>
    public int OldStars { get; private set; }

    public int OldContainerIndex { get; private set; }

    /// <summary>The container screen is to follow the final screen.</summary>
    public bool NeedContainerScreen { get; set; }

    public void MatchBegun()
    {
        if (player.Skin == CarsConfig.Dodge1970SkinName && !player.IsDodgeUsed)
        {
            analytics.ReportNewCarLevelRide();
            player.IsDodgeUsed = true;
        }
        SessionMatchesCount++;
        player.MatchesCount++;
        player.Save();
        analytics.ReportLevelStartCore(SessionMatchesCount, player.MatchesCount, player.CurrentLevel);
    }

    /// <summary>The player's result is known: level, counters, coins and stars, both documents saved.</summary>
    public MatchResult MatchFinished(int place, bool usedGloves, float levelTime)
    {
        int level = player.CurrentLevel;
        player.CurrentLevel = Progression.NextLevel(level);
        if (place == 1)
        {
            player.WinCount++;
            player.EventWinsCount++;
        }
        else
        {
            player.LooseCount++;
        }

        var result = new MatchResult(place, rules.MoneyPrize(place), rules.StarsPrize(place, garage.HasContainer));
        LastResult = result;
        player.SoftMoney += result.Prize;
        player.Save();
        NeedContainerScreen = AddStars(result.Stars);
        analytics.ReportLevelFinishCore(SessionMatchesCount, player.MatchesCount, place, levelTime, level, usedGloves);
        return result;
    }

    /// <summary>Adds match or video stars toward the next container; true when the container screen has something to show.</summary>
    public bool AddStars(int stars)
    {
        var before = new ContainerProgress(player.Stars, player.ContainerIndex, player.MinigameLevel, garage.HasContainer);
        var award = Progression.AwardStars(before, stars, garage);
        if (!award.ShowsContainerScreen) return false;

        OldStars = award.OldStars;
        OldContainerIndex = award.OldContainerIndex;
        if (award.Kind == StarsAwardKind.ContainerWaiting)
        {
            garage.IsMinigameOpen = true;
            garage.Save();
            return true;
        }

        player.Stars = award.After.Stars;
        player.ContainerIndex = award.After.ContainerIndex;
        if (award.ContainerEarned)
        {
            garage.HasContainer = true;
            analytics.ReportContainer(player.ContainerIndex);
            garage.IsMinigameOpen = true;
        }
        garage.Save();
        player.Save();
        return true;
    }

    /// <summary>Adds coins from the menu; also grants a container when none waits. The profile is not saved here.</summary>
    public int AddSoftMoney(int addingCoinsValue)
    {
        player.SoftMoney += addingCoinsValue;
        if (!garage.HasContainer)
        {
            player.ContainerIndex++;
            garage.HasContainer = true;
            garage.Save();
        }
        return player.SoftMoney;
    }

    public void GlovesGranted()
    {
        player.GlovesCount++;
        player.Save();
    }

    public void RocketGranted()
    {
        player.RocketCount++;
        player.Save();
    }
}
