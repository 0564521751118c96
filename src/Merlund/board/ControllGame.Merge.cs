using System.Collections;
using com.Qel.Halvex;

namespace com.Qel.Merlund;

// Dealing the ready cards, the merge pass and its chains, score, coins, missions and combo banners.
public sealed partial class ControllGame
{
    private CoinPurse? _purse;

    /// <summary>The game's coins: stored in the profile, unstored rewards, and the pending balance of both.</summary>
    private CoinPurse Purse => _purse ??= new CoinPurse(() => saveData.coin, saveData.setCoin);

    /// <summary>Coins earned but not yet written to the profile; the deferred store adds them to whatever the profile holds then.</summary>
    public int UnstoredCoins => Purse.Unstored;

    private CardDealer _dealer = new(null);

    private static readonly float[] CoinBurstDelays = { 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.45f, 0.5f };
    private static readonly Vector3 CoinTarget = new(1.15f, 4.7f, 0f);

    private (Func<Sprite?> Banner, string Sound)? ComboBanner(int merges) => merges switch
    {
        3 => (() => good, VynGameUtils.SfxGood),
        4 => (() => great, VynGameUtils.SfxGreat),
        5 => (() => amazing, VynGameUtils.SfxAcilent),
        6 => (() => acilent, VynGameUtils.SfxAmazing),
        _ => null,
    };

    public void randomCard(int number)
    {
        if (number is >= 0 and <= 12)
        {
            cardNext = card[number];
        }
        else
        {
            World.Log.Info("loi");
        }
    }

    private void drawReadyCard() => randomCard(DealRule.Draw(_dealer, moreCard));

    public void checkNextBox()
    {
        if (C1.IsEmpty() && C2.IsEmpty())
        {
            drawReadyCard();
            C1 = Instantiate(cardNext!, leftReady, Quaternion.Identity);
            drawReadyCard();
            C2 = Instantiate(cardNext!, rightReady, Quaternion.Identity);
        }
        else if (C2.IsEmpty())
        {
            var left = C1!.Transform;
            left.Position = MoveTowards(left.Position, rightReady, 100f * Time.DeltaTime);
            if (left.Position == rightReady)
            {
                C2 = C1;
                drawReadyCard();
                C1 = Instantiate(cardNext!, leftReady, Quaternion.Identity);
            }
        }
        else if (C1.IsPresent())
        {
            C1!.Transform.Position = leftReady;
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? to : from + delta / distance * maxDistance;
    }

    /// <summary>The right ready card was dropped on a column (1 to 5): it joins the column's lists, and the next frame step refills the ready cards and runs the merge pass.</summary>
    public void cardJoined(int column, GameObject piece, int level)
    {
        CardsOf(column).Add(piece);
        LevelsOf(column).Add(level);
        C2 = null;
        newCard = true;
        checkCombo = true;
        World.Log.Info($"card of level {level} joined column {column}");
    }

    public void checkCardInput()
    {
        for (var column = 1; column <= Columns; column++)
        {
            checkComboCard(CountOf(column), CardsOf(column), LevelsOf(column));
        }
    }

    public void checkComboCard(int countRow, List<GameObject> A, List<int> B)
    {
        var n = countRow;
        if (A.Count < n)
        {
            return;
        }
        var pair = MergeRule.MergeTop(B, n, countCombo, out var merge);
        if (pair == PairState.TooFew)
        {
            return;
        }
        checkCombo = true;
        if (pair == PairState.Apart)
        {
            return;
        }
        checkCombo = false;
        StartRoutine(waitCombo(0.25f));
        waitComboCard = true;
        countComboCard += 1;
        score = Saturating.Add(score, merge.Points);
        var produced = merge.Produced;
        saveData.Statistics.Merged(produced);
        bonusPosition = A[n - 2].Transform.Position;

        GameObject? made = null;
        if (!merge.Leaves)
        {
            randomCard(produced - 1);
            made = Instantiate(cardNext!, bonusPosition, Quaternion.Identity);
            made.GetComponent<CardProperties>()!.canMove = true;
            made.GetComponent<CardProperties>()!.Collider!.IsTrigger = false;
            PayMerge(produced);
        }
        else
        {
            randomCard(produced - 1);
            var shown = Instantiate(cardNext!, bonusPosition, Quaternion.Identity);
            shown.GetComponent<CardProperties>()!.Collider!.IsTrigger = false;
            StartRoutine(deleteCardK(0.6f, shown));
            AddCoinReward(MergeRule.CoinsFor(produced));
            StartRoutine(addCoin(1.0f));
            creatCoinCombo();
            countCombo = Saturating.Add(countCombo, 1);
            saveData.setCount13(Saturating.Add(saveData.count13, 1));
            checkDailyReward();
        }

        for (var k = n - 1; k >= n - 2; k--)
        {
            var gone = A[k];
            A.RemoveAt(k);
            Destroy(gone);
        }
        // The made card takes the lower card's place. A card dropped on this column after the pass began
        // (the count trailing the list) stays after it, so both lists keep one order.
        if (made is not null)
        {
            A.Insert(n - 2, made);
        }
        realignTrailingCards(A, made is null ? n - 2 : n - 1);
    }

    /// <summary>Moves cards that were dropped after the counted ones into the slots their new indices stand for.</summary>
    private static void realignTrailingCards(List<GameObject> A, int firstIndex)
    {
        for (var i = firstIndex; i < A.Count; i++)
        {
            var t = A[i].Transform;
            t.Position = new Vector3(t.Position.X, SlotY(i), 8f - i / 10f);
        }
    }

    private void PayMerge(int produced)
    {
        Action<int>? raiseMission = produced switch
        {
            5 => n => saveData.setCount5(n),
            8 => n => saveData.setCount8(n),
            10 => n => saveData.setCount10(n),
            12 => n => saveData.setCount12(n),
            _ => null,
        };
        if (raiseMission is null)
        {
            return;
        }
        if (MergeRule.OpensCollectPanel(produced))
        {
            announceReward(MergeTitle(produced), MergeRule.CoinsFor(produced));
            controllButton.openPanelCollect();
        }
        AddCoinReward(MergeRule.CoinsFor(produced));
        StartRoutine(addCoin(1.0f));
        creatCoinCombo();
        var counter = produced switch
        {
            5 => saveData.count5,
            8 => saveData.count8,
            10 => saveData.count10,
            _ => saveData.count12,
        };
        raiseMission(Saturating.Add(counter, 1));
        checkDailyReward();
    }

    /// <summary>Adds a reward to the coins that the next deferred store writes; the pending balance follows.</summary>
    private void AddCoinReward(int amount)
    {
        Purse.Earn(amount);
        coin = Purse.Pending;
    }

    private void FlushPendingCoins()
    {
        if (Purse.Flush())
        {
            coin = Purse.Pending;
        }
    }

    private void checkDailyReward()
    {
        var missions = new (int Level, Func<int> Get, Action<int> Set, bool Deferred)[]
        {
            (5, () => saveData.count5, saveData.setCount5, true),
            (8, () => saveData.count8, saveData.setCount8, false),
            (10, () => saveData.count10, saveData.setCount10, false),
            (12, () => saveData.count12, saveData.setCount12, false),
            (13, () => saveData.count13, saveData.setCount13, false),
        };
        foreach (var (level, get, set, deferred) in missions)
        {
            if (!MissionRule.Pays(get()))
            {
                continue;
            }
            PlaySound(VynGameUtils.SfxLevelUp);
            announceReward(MissionTitle(level), MissionReward);
            controllButton.openPanelCollect();
            if (deferred)
            {
                AddCoinReward(MissionRule.Reward);
            }
            else
            {
                Purse.PayNow(MissionRule.Reward);
                coin = Purse.Pending;
            }
            set(MissionRule.Done);
        }
    }

    private void countCardCombo()
    {
        if (timeWaitCombo >= 0f)
        {
            timeWaitCombo -= Time.DeltaTime;
        }
        else
        {
            createImageAndSoundCombo(countComboCard);
            saveData.Statistics.ComboClosed(countComboCard);
            timeWaitCombo = 0f;
            waitComboCard = false;
        }
    }

    private void createImageAndSoundCombo(int number)
    {
        if (ComboBanner(number) is not { } banner)
        {
            return;
        }
        ShowStatus(banner.Banner());
        PlaySound(banner.Sound);
        StartRoutine(comeBackNull(0.5f));
    }

    public void creatCoinCombo()
    {
        foreach (var delay in CoinBurstDelays)
        {
            StartRoutine(createNextCoin(delay));
        }
    }

    private IEnumerator waitCombo(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        checkCombo = true;
    }

    private IEnumerator createNextCoin(float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        var dx = World.Random.Range(0f, 0.5f);
        var dy = World.Random.Range(0f, 0.5f);
        var flying = Instantiate(coinWhenCombo, new Vector3(bonusPosition.X + dx, bonusPosition.Y + dy, 1f), Quaternion.Identity);
        flying.Transform.ShakeScale(0.1f, 1f, 10, 90f, true);
        flying.Transform.MoveTo(CoinTarget, 0.5f).SetDelay(0.5f);
        if (World.View.ReducedMotion && flying.GetComponent<SpriteRenderer>() is { } picture)
        {
            // Made, shaken and removed as ever, so the random draws and the game stay the same; only not seen flying.
            picture.Enabled = false;
        }
        flying.GetComponent<DestroyCoin>()?.AutoDestroyCoin(1.0f);
    }

    /// <summary>After the wait, writes the unstored coins on top of what the profile holds at that moment.</summary>
    private IEnumerator addCoin(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        FlushPendingCoins();
    }

    private IEnumerator deleteCardK(float seconds, GameObject K)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(K);
    }
}
