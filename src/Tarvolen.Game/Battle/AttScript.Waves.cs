/*
 * Runs the defence battle as ten waves, Volna 0 to 9. Base resets the counters and starts
 * AttackBase, which draws about one enemy a second until Score reaches EndScore. ProverkaGreen
 * then shows the victory once no enemy is left, and NextVolna either starts the next wave through
 * Base or, after the last, pays out through Win.
 */
using System.Collections;
using Tarvolen.Core;
using Tarvolen.Platform.Time;

namespace Tarvolen.Battle;

public partial class AttScript
{
    public const int Waves = 10;
    public const int Missions = 6;

    /// <summary>An outpost's battle: the defence battle's waves in a scene of its own.</summary>
    public const int OutpostScene = 5;

    private bool Defending => SceneIndex is DefenceScene or OutpostScene;

    public void Base()
    {
        ClearFood();
        Score = 0;
        EndScore = 0;
        if (!Defending) return;
        // A wave without an entry in ValueEnemy keeps an EndScore of 0.
        if (Volna >= 0 && Volna < ValueEnemy.Count) EndScore = ValueEnemy[Volna];
        WriteEnemyCounter();
        StartRoutine(AttackBase());
    }

    private IEnumerator AttackBase()
    {
        yield return Wait.Seconds(1f);
        // At the enemy cap this pass draws nothing, but the routine starts itself again below and
        // retries a second later.
        if (KolichestvoGreen < MaxEnemy)
        {
            var r = GameRandom.Range(0, 101);
            if (LevelMis is >= 0 and < Missions)
            {
                // A roll of 0 to 50 takes the territory table and a higher one the mission's own
                // table.
                if (r <= 50) TerritoryDraw(LevelMis);
                else MonsterDraw(LevelMis);
            }
        }
        WriteEnemyCounter();
        if (Score < EndScore) StartRoutine(AttackBase());
    }

    private void TerritoryDraw(int mission)
    {
        // The first pair serves waves 0 and 1, where mission 3 uses index 26; the other pairs are
        // the same for each mission.
        var (min1, max1) = mission == 3 ? (26, 26) : (0, 3);
        TerritoriyaDeffa(Volna, min1, max1, 3, 7, 3, 9, 3, 10, 6, 14);
    }

    private void MonsterDraw(int mission)
    {
        // Each pair bounds the DarkUnit index for two waves, from 2-3 up to 8-9. In mission 0,
        // wave 4 uses the second pair, 15 and 17.
        switch (mission)
        {
            case 0: MonsterSpawn(Volna, 15, 15, 15, 17, 14, 17, 14, 17); break;
            case 1: MonsterSpawn(Volna, 19, 19, 18, 20, 17, 20, 17, 20); break;
            case 2: MonsterSpawn(Volna, 20, 20, 20, 22, 20, 23, 20, 23); break;
            case 3: MonsterSpawn(Volna, 26, 26, 23, 25, 23, 27, 23, 27); break;
            case 4: MonsterSpawn(Volna, 27, 27, 27, 30, 27, 30, 27, 30); break;
            default: MonsterSpawn(Volna, 30, 30, 30, 32, 30, 33, 30, 33); break;
        }
    }

    public void TerritoriyaDeffa(int volna, int min1, int max1, int min3, int max3, int min5, int max5,
        int min7, int max7, int min9, int max9)
    {
        if (volna <= 1) SpawnEnemy(GameRandom.Range(min1, max1));
        else MonsterSpawn(volna, min3, max3, min5, max5, min7, max7, min9, max9);
    }

    public void MonsterSpawn(int volna, int min3, int max3, int min5, int max5, int min7, int max7, int min9, int max9)
    {
        // The -1 pair means no spawn. On waves 0 and 1 a monster roll therefore adds neither an
        // enemy nor a point of Score, and only territory rolls move the wave on.
        var (min, max) = volna switch
        {
            <= 1 => (-1, -1),
            <= 3 => (min3, max3),
            <= 5 => (min5, max5),
            <= 7 => (min7, max7),
            <= 9 => (min9, max9),
            _ => (-1, -1),
        };
        if (min >= 0) SpawnEnemy(GameRandom.Range(min, max));
    }

    public void SpawnEnemy(int index)
    {
        // Counted before the checks, so an index with no unit in DarkUnit still brings the wave
        // closer to its end.
        Score += 1;
        var point = RandomPoint(Spawn);
        if (index >= 0 && index < DarkUnit.Count && DarkUnit[index] is { } enemy && point != null)
            CopyIn(enemy, point.Position);
    }

    private void WriteEnemyCounter()
    {
        if (textEnemy != null) textEnemy.Content = Number(Score) + "/" + Number(EndScore);
    }

    public void NextVolna()
    {
        if (Volna == Waves - 1)
        {
            Win();
            return;
        }
        CloseEndPanel();
        // Wins left time frozen, and AttackBase needs it running again.
        World.Time.Scale = 1f;
        Volna += 1;
        switch (Volna)
        {
            // Adds to the reward gathered so far. Going from wave 3 to 4 gives 5 gold, from 4 to 5
            // only 1.
            case 4 or 9: NagradaAtt(5, 5, 11); break;
            case >= 5 and <= 8: NagradaAtt(1, 3, 7); break;
            case >= 1 and <= 3: NagradaAtt(0, 1, 6); break;
        }
        Base();
    }

    public void ProverkaGreen()
    {
        // Both conditions matter: the field may be empty between two spawns, and the last enemy
        // drawn may still be standing.
        if (Score != EndScore || KolichestvoGreen != 0 || !Defending) return;
        ShowVictory(WaveVictoryElement);
        StartRoutine(Wins());
    }
}
