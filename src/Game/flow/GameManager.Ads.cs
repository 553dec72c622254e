using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.Randomness;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Ads;

namespace Redline.Game.Flow;

// The rewarded advertisement's two uses: the garage's free money and the traffic run's second chance.
public partial class GameManager
{
    public const int FreeMoneyMin = 400;
    public const int FreeMoneyMax = 999;

    /// <summary>The rewarded-advertisement component; without one no advertisement is ever offered.</summary>
    public loadRewarded? adScript;

    // Its own draws: the shared generator starts every launch on the same seed, and the garage would pay the same first amount.
    private XorShift128 _freeMoneyDraws = XorShift128.FromSeed(SeedSource.NextSeed());

    /// <summary>The garage's free-money button: a sponsor break the player asked for, paid when it ends.</summary>
    public void watchAdForFreeMoney()
    {
        if (!adScript.Exists()) return;
        adRewardType = 1;
        adScript!.LoadAd();
        adScript.isFreeCashAd(true);
        adScript.ShowAd();
    }

    /// <summary>Pays the free money: a whole amount from 400 to 999, shown on the reward panel as "+amount".</summary>
    public void rewardPlayerAd()
    {
        if (!adRewardPanel.Exists()) return;
        adRewardPanel!.SetActive(true);
        int amount = FreeMoneyMin + (int)(_freeMoneyDraws.NextUInt() % (uint)(FreeMoneyMax - FreeMoneyMin + 1));
        SaveStore.SaveFloat(StoreKeys.Money, SaveStore.LoadFloat(StoreKeys.Money) + amount);
        if (adRewardText.Exists()) adRewardText!.text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        updateMoneyLabel();
        // Keys and pads land on the panel's button, not on the free-money button under it.
        adRewardPanel.GetComponentInChildren<Button>()?.Select();
    }

    /// <summary>Whether the end of this run offers to continue: the traffic run's first end, with an advertisement ready.</summary>
    private bool OffersSecondChance()
        => !alreadyResettedOnce && !_endedByPlayer && gameMode == 1
            && !(canvasManager.Exists() && canvasManager!.startedEndRoutine)
            && adScript.Exists() && adScript!.adLoaded;

    /// <summary>Asks the advertisement to load so that the end of a run can offer to continue.</summary>
    private void LoadAdForSecondChance()
    {
        if (adScript.Exists()) adScript!.LoadAd();
    }

    /// <summary>The continue panel's choice: a sponsor break, then back on the road.</summary>
    private void ShowAdForSecondChance()
    {
        if (!adScript.Exists()) return;
        adScript!.LoadAd();
        adScript.ShowAd();
    }
}
