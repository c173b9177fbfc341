using System.Globalization;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay;

public sealed partial class PassUIPanel
{
    /// <summary>
    /// The panel is reused between levels, so each outcome node is switched on or off explicitly;
    /// one left out would keep the look of the previous result.
    /// </summary>
    private void SetUpOutcome(HandlerContext context, bool hard, bool won)
    {
        SetSkeleton(won ? null : (bool?)hard);
        SetActive(won && !hard, ResultPanelNodes.NumberedWinTitle);
        SetActive(!won, ResultPanelNodes.LossTitle);
        SetActive(won && hard, ResultPanelNodes.ChallengeWinTitle);
        SetActive(won, ResultPanelNodes.RewardGroup);
        SetActive(!won, ResultPanelNodes.LossContent);
        SetActive(won, ResultPanelNodes.RewardDisplay);
        if (won && Node(ResultPanelNodes.RewardText)?.SceneObject.GetComponent<Text>() is { } reward)
            reward.Value = (hard ? ChallengeReward(context.IntHardPass) : maney).ToString(CultureInfo.InvariantCulture);
        // "Continue" serves two cases: a numbered win going to the next level, and a lost
        // challenge going back to the list.
        SetActive((won && !hard) || (!won && hard), ResultPanelNodes.ContinueLabel);
        SetActive(won && hard, ResultPanelNodes.ClaimLabel);
        SetActive(!won && !hard, ResultPanelNodes.RetryLabel);
        SetActive(won, ResultPanelNodes.Effects);
        if (hard)
        {
            PlayEffect(ResultPanelNodes.SparkBurst);
            PlayEffect(ResultPanelNodes.StarBurst);
        }

        var main = Node(ResultPanelNodes.MainButton)?.SceneObject.GetComponent<Button>();
        // Handlers from the previous result hold its context and would run alongside the new one
        // if they stayed.
        main?.OnClick.RemoveAllListeners();
        main?.OnClick.AddListener((won, hard) switch
        {
            (true, _) => () => Claim(context, factor: 1),
            (false, false) => Retry,
            _ => () => ReturnToList(context),
        });
        SetActive(won, ResultPanelNodes.DoubleButton);
        if (!won)
            return;
        var second = Node(ResultPanelNodes.DoubleButton)?.SceneObject.GetComponent<Button>();
        second?.OnClick.RemoveAllListeners();
        second?.OnClick.AddListener(() => Double(context));
    }

    /// <summary>None clears the skeleton (a win); otherwise it plays the loss animation, looping on a challenge.</summary>
    private void SetSkeleton(bool? loopLoss)
    {
        if (skeletonUI == null)
            return;
        if (loopLoss == null)
        {
            skeletonUI.ClearTracks();
            SetActive(false, ResultPanelNodes.LossSkeleton);
            return;
        }

        SetActive(true, ResultPanelNodes.LossSkeleton);
        skeletonUI.SetAnimation(0, LossAnimationNames.AnimationName, loopLoss.Value);
    }

    private void PlayEffect(NodePath path) => Node(path)?.SceneObject.GetComponent<ParticleSystem>()?.Play();

    private static int ChallengeReward(int challenge)
    {
        // The challenge number is used as a zero-based index; a missing catalog or an index
        // outside it gives a reward of 0.
        var data = LoadPassDataMgr.Instance.PassDatalist;
        return data != null && challenge >= 0 && challenge < data.Count ? data[challenge].GetMoney : 0;
    }

    /// <summary>Once a video is asked for or coins are flying, the card's buttons wait: a pay-out bound is never rebound.</summary>
    private void Claim(HandlerContext context, int factor)
    {
        AudioClipMgr.PlayerClip_But();
        if (_payout == Payout.Open)
            PayWhenCoinsLand(context, factor);
    }

    /// <summary>
    /// Asks for the video and holds both buttons until it answers: watched, it pays double whatever was pressed
    /// meanwhile; failed, the buttons are free again and the single claim still pays.
    /// </summary>
    private void Double(HandlerContext context)
    {
        AudioClipMgr.PlayerClip_But();
        if (_payout != Payout.Open)
            return;
        if (!GameLanch.BoolAD)
        {
            PayWhenCoinsLand(context, 2);
            return;
        }

        // With the SDK off there is no video to wait for: the press does nothing, as any advert call then does.
        if (KpUtils.adManager is not { } adverts)
            return;
        _payout = Payout.VideoAsked;
        adverts.showReardVideoAd(new RewardVideoCallBack(
            () =>
            {
                KpUtils.showMsg(1);
                if (Awaits(context))
                    PayWhenCoinsLand(context, 2);
            },
            _ =>
            {
                KpUtils.showMsg(2);
                if (Awaits(context))
                    _payout = Payout.Open;
            }));
    }

    /// <summary>Takes the way on of a loss once: a second press while the card closes does nothing.</summary>
    private bool Decide()
    {
        if (_payout != Payout.Open)
            return false;
        _payout = Payout.Bound;
        return true;
    }

    /// <summary>Whether the video asked for by this result is still the one the result waits for.</summary>
    private bool Awaits(HandlerContext context) => context == _current && _payout == Payout.VideoAsked;

    /// <summary>Plays the money tween and binds the pay-out to the landing of the last coin.</summary>
    private void PayWhenCoinsLand(HandlerContext context, int factor)
    {
        _payout = Payout.Bound;
        MoneyTween?.Play();
        if (MoneyCion.Length == 0)
        {
            World.Log.Error("Content error: the result panel has no coin tweens to pay out on.");
            return;
        }

        var last = MoneyCion[^1];
        last.RemoveAllCompletedHandlers();
        var hard = World.Slots.Get<LevelSession>().IsHardPass;
        last.Completed += hard ? () => PayChallenge(context, factor) : () => PayNumbered(factor);
    }

    private void PayNumbered(int factor)
    {
        Progress.PassLevel((long)maney * factor);
        Game.Instance.EnterGameScene(Progress.Gamepass);
        StartRoutine(ThisSetFalse());
    }

    private void PayChallenge(HandlerContext context, int factor)
    {
        Progress.CompleteChallenge(context.IntHardPass, (long)ChallengeReward(context.IntHardPass) * factor);
        _afterClose = OpenChallengeList;
        StartRoutine(ThisSetFalse());
        World.Slots.Get<LevelSession>().IsHardPass = false;
        DestroyChallengeHud();
    }

    private void Retry()
    {
        AudioClipMgr.PlayerClip_But();
        if (!Decide())
            return;
        Game.Instance.EnterGameScene(Progress.Gamepass);
        StartRoutine(ThisSetFalse());
    }

    private void ReturnToList(HandlerContext context)
    {
        AudioClipMgr.PlayerClip_But();
        if (!Decide())
            return;
        Progress.LeaveChallenge(context.IntHardPass);
        _afterClose = OpenChallengeList;
        StartRoutine(ThisSetFalse());
        DestroyChallengeHud();
        Game.Instance.EnterGameScene(Progress.Gamepass);
        World.Slots.Get<LevelSession>().IsHardPass = false;
    }

    /// <summary>The list opens once the result has gone, so the closing card is never drawn over it.</summary>
    private void OpenChallengeList() => SpecialUIPanel.Open(World);

    private void DestroyChallengeHud()
    {
        var hud = SceneLayout.Of(World).Holders.ChallengeHud;
        if (hud.ChildCount > 0)
            World.Scene.Destroy(hud.GetChild(0).SceneObject);
    }
}
