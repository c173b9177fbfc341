/*
 * Fills the challenge list's items from the saved progress and carries out their taps. Start_but
 * reads one state number per challenge, shows the matching parts of the item at the same index and
 * wires its buy or play button. It runs when the panel starts and again whenever money or
 * challenge states change, so it must give the right result over items it has already dressed. Buy
 * and Play check what the player can pay, and both end in StartChallenge, which swaps this list
 * for the challenge overlay.
 */
using System.Globalization;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay;

public sealed partial class SpecialUIPanel
{
    /// <summary>Shows each challenge's state on its item and wires the item's buttons for it.</summary>
    public void Start_but()
    {
        var states = Progress.Hardpass;
        if (TorvaViewCon == null)
            return;
        var items = TorvaViewCon.Transform;
        // Stops at the shorter of the two: StartDressInit makes the items, and with no item
        // template there can be states without children.
        for (var i = 0; i < states.Count && i < items.ChildCount; i++)
        {
            var item = items.GetChild(i);
            SetText(item, ChallengeEntryNodes.NumberText, i + 1);
            // The handlers run after the loop has moved on, and they would all see the final i;
            // this copy keeps each item's own index.
            var challenge = i;
            switch (states[i])
            {
                case 0:
                    ShowState(item, notBought: true, buy: true, locked: true);
                    SetText(item, ChallengeEntryNodes.PriceText, Terms(i)?.NeedMoney ?? 0);
                    SetText(item, ChallengeEntryNodes.OpeningLevelText, (5 * i) + 5);
                    break;
                case 1:
                    ShowState(item, notBought: true, buy: true);
                    SetText(item, ChallengeEntryNodes.PriceText, Terms(i)?.NeedMoney ?? 0);
                    Wire(item, ChallengeEntryNodes.BuyButton, () => Buy(challenge));
                    break;
                case 2:
                    ShowState(item, bought: true, reward: true, play: true);
                    SetText(item, ChallengeEntryNodes.RewardText, Terms(i)?.GetMoney ?? 0);
                    Wire(item, ChallengeEntryNodes.PlayButton, () => Play(challenge, "心不足"));
                    break;
                case 3:
                    ShowState(item, completed: true, play: true);
                    Wire(item, ChallengeEntryNodes.PlayButton, () => Play(challenge, "心不足123"));
                    break;
            }
        }
    }

    /// <summary>An open challenge is bought with coins and starts at once; buying costs no heart.</summary>
    private void Buy(int challenge)
    {
        var price = Terms(challenge)?.NeedMoney ?? 0;
        // A balance equal to the price is enough.
        if (Progress.Money < price)
        {
            KpUtils.showMsg(3);
            return;
        }

        AudioClipMgr.PlayerClip_But();
        // Set before the board is entered, just as the way back clears it before entering a
        // numbered level.
        World.Slots.Get<LevelSession>().IsHardPass = true;
        Progress.BuyChallenge(challenge, price);
        StartChallenge(challenge);
    }

    /// <summary>A bought or completed challenge is played for one heart; spending from full starts the refill clock.</summary>
    private void Play(int challenge, string noHeartLine)
    {
        // Checked before anything changes, so a refused tap leaves the hearts and the session as
        // they were.
        if (Progress.Blood <= 0)
        {
            KpUtils.showMsg(4);
            World.Log.Detail(noHeartLine);
            return;
        }

        AudioClipMgr.PlayerClip_But();
        World.Slots.Get<LevelSession>().IsHardPass = true;
        Progress.SpendHeart();
        StartChallenge(challenge);
    }

    /// <summary>Puts the challenge on the board, and its overlay in place of this list.</summary>
    private void StartChallenge(int challenge)
    {
        Game.Instance.EnterGameSceneHard(challenge);
        // Destroying the list also runs OnDestroyed, which removes its progress listener and
        // closes offers still open over it.
        World.Scene.Destroy(SceneObject);
        HardPassUIPanel.Open(World);
    }

    /// <summary>
    /// Null when the table is not loaded or has no entry at this zero-based index; callers then use
    /// 0.
    /// </summary>
    private static Game_PassData? Terms(int challenge)
    {
        var data = LoadPassDataMgr.Instance.PassDatalist;
        return data != null && challenge >= 0 && challenge < data.Count ? data[challenge] : null;
    }

    /// <summary>
    /// All seven nodes are written on each call, so flags left out hide whatever an earlier state
    /// showed.
    /// </summary>
    private void ShowState(Transform item, bool bought = false, bool notBought = false, bool completed = false, bool reward = false, bool play = false, bool buy = false, bool locked = false)
    {
        SetActive(item, ChallengeEntryNodes.BoughtMark, bought);
        SetActive(item, ChallengeEntryNodes.NotBoughtMark, notBought);
        SetActive(item, ChallengeEntryNodes.CompletedMark, completed);
        SetActive(item, ChallengeEntryNodes.Reward, reward);
        SetActive(item, ChallengeEntryNodes.PlayButton, play);
        SetActive(item, ChallengeEntryNodes.BuyButton, buy);
        SetActive(item, ChallengeEntryNodes.Lock, locked);
    }

    private void SetActive(Transform item, NodePath path, bool active) => Node(item, path)?.SceneObject.SetActive(active);

    private void SetText(Transform item, NodePath path, int value)
    {
        if (Node(item, path)?.SceneObject.GetComponent<Text>() is { } text)
            text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    private void Wire(Transform item, NodePath path, Action handler)
    {
        var button = Node(item, path)?.SceneObject.GetComponent<Button>();
        // Start_but wires the same buttons again on each refresh; without clearing first, one tap
        // would run the handler several times.
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(handler);
    }
}
