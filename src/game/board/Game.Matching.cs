namespace Keylot.Game;

/// <summary>The two rules on the tray list: three equal keys merge, and a free car takes a key of its level.</summary>
public partial class Game
{
    internal const float MergeStartDelay = 0.2f;
    internal const float UpgradeDelay = 0.25f;
    internal const float NextMergeDelay = 0.1f;
    internal const float CarServeSpacing = 0.25f;

    // Survivors of running merges: still at their old level, but no longer the player's to give away, to a
    // car or to another merge (an undo or auto-match can let a second merge run beside the first).
    readonly HashSet<Key> merging = new();

    /// <summary>
    /// The first three keys of the first level (in first-seen order) held three times, leaving out the
    /// survivors of running merges; else empty.
    /// </summary>
    public List<Key> CheckForUpgrade() =>
        GroupedByLevel(selectedKeys.Where(k => !merging.Contains(k))).FirstOrDefault(g => g.Count() >= 3)?.Take(3).ToList()
        ?? new List<Key>();

    /// <summary>Merges triples one at a time until none is left; the tray is laid out by the next car scan.</summary>
    async GameTask MatchThreeUpgrade()
    {
        BeginBusy();
        await Wait.Seconds(MergeStartDelay);
        while (true)
        {
            var triple = CheckForUpgrade();
            if (triple.Count == 0) break;
            ResetSave();
            var survivor = triple[0];
            merging.Add(survivor);
            for (int i = 1; i < triple.Count; i++)
            {
                SoundManager.Instance?.PlayMergeSound();
                triple[i].Join(survivor.transform);
                selectedKeys.Remove(triple[i]);
                _gameKeys.Remove(triple[i]);
            }
            await Wait.Seconds(UpgradeDelay);
            survivor.Upgrade();
            merging.Remove(survivor);
            await Wait.Seconds(NextMergeDelay);
        }
        EndBusy();
    }

    /// <summary>The earliest tray key of the car's level that is not the survivor of a running merge.</summary>
    Key? GetKey(int carLevel) => selectedKeys.Find(k => k.level == carLevel && !merging.Contains(k));

    /// <summary>
    /// Serves the free car with the greatest z, one car per pass, passes 0.25 s apart; a pass that serves
    /// nobody lays the tray out and ends the scan.
    /// </summary>
    async GameTask CheckForCarLevels()
    {
        BeginBusy();
        while (true)
        {
            var (car, key) = NextCarToServe();
            if (car is null || key is null)
            {
                OrderKeys();
                EndBusy();
                return;
            }
            ResetSave();
            car.UnLock(key.transform);
            selectedKeys.Remove(key);
            foreach (var other in _carLocks.ToArray()) other.CheckForUnlock();
            await Wait.Seconds(CarServeSpacing);
        }
    }

    /// <summary>The order a car scan visits the cars: greatest z first; cars at equal z keep the order they registered in.</summary>
    internal IEnumerable<CarLock> CarsInScanOrder() => carLocks.OrderByDescending(c => c.transform.position.Z); // a stable sort

    (CarLock? Car, Key? Key) NextCarToServe()
    {
        foreach (var car in CarsInScanOrder().ToArray())
        {
            if (car.isLock || car.isGoing) continue;
            var key = GetKey(car.carLevel);
            if (key is not null) return (car, key);
        }
        return (null, null);
    }
}
