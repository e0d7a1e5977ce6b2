/*
 * Creates the enemy and shadow templates and runs an enemy's life from fade-in to removal. Update
 * drives it through state: 0 fades the body in, 1 moves it and watches block_num, and 3, set by
 * Die, stops both. The block count set during the build decides near death and death, so the
 * blocks must be laid before state 1 is reached. The shadow is a separate object that PlaceShadow
 * moves along each battle frame and that must be destroyed together with the enemy.
 */
using System.Numerics;
using Game.Core.Audio;
using Game.Core.Battle;
using Game.Core.State;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Routines;
using Platform.Timing;
using Platform.Tweens;

namespace Game.Core.Blocks;

public partial class BlockRoot
{
    /// <summary>Builds the enemy template "Enemys/mon0": a sprite renderer and an enemy, base scale 1.</summary>
    public static GameObject CreateTemplate()
    {
        var go = new GameObject("mon0");
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.SortingLayer = "Stage";
        r.OrderInLayer = EnemyDrawOrder.Ghost;
        go.AddComponent<BlockRoot>();
        return go;
    }

    /// <summary>
    /// Builds the shadow template "Enemys/mon_Shadow": black, its transparency carried by the material colour,
    /// since the warp patterns tween its sprite alpha between 0 and 1.
    /// </summary>
    public static GameObject CreateShadowTemplate()
    {
        var go = new GameObject("mon_Shadow");
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.SortingLayer = "Stage";
        r.OrderInLayer = EnemyDrawOrder.Shadow;
        r.Color = new Color(0, 0, 0, 1);
        r.MaterialColor = new Color(1, 1, 1, 0.35f);
        return go;
    }

    /// <summary>Flash decay, shadow, fade-in, move step, death and the near-death tint.</summary>
    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        if (mySpriteRenderer != null)
        {
            // Runs before the battle check, so a flash also decays outside battle. Each channel
            // falls towards 1: with dt 0.02, a red of 10 becomes 9.2.
            Color m = mySpriteRenderer.MaterialColor;
            float k = 1 - (4 * dt);
            mySpriteRenderer.MaterialColor = new Color(MathF.Max(1, m.R * k), MathF.Max(1, m.G * k), MathF.Max(1, m.B * k), MathF.Max(1, m.A - (1.5f * dt)));
        }

        if (Data.is_state != STATE.BATTLE)
        {
            return;
        }

        time += dt;
        PlaceShadow();
        if (state == 0)
        {
            if (time > 1)
            {
                // The clock is held at 1 instead of restarting, so a pattern that waits for time >
                // 3 has about two seconds left.
                state = 1;
                time = 1;
            }

            float alpha;
            if (isbig != 0)
            {
                // Counting dt twice makes big enemies finish the fade-in in about half the time.
                time += dt;
                alpha = time * 0.5f;
            }
            else
            {
                alpha = time * 0.4f;
            }

            SetSpriteColor(new Color(1, 1, 1, alpha));
            // The state test covers the whole list of patterns. On the frame that switches to
            // state 1 it fails, so Move runs once, in the block below.
            if (state == 0 && enemy_move is EnemyMove.FREEMOVE or EnemyMove.BOUND or EnemyMove.RIGHTREFT or EnemyMove.UPDOWN
                or EnemyMove.WALLWALK or EnemyMove.ROLLING or EnemyMove.REVENGE)
            {
                Move();
            }
        }

        if (state == 1)
        {
            Move();
            if (block_num <= 0)
            {
                Die();
            }

            // Hinshi lets the tint run only once, as BigBlock would otherwise redden the colours
            // again every frame. With 50 blocks it triggers at 4 left. If Die has just run, the
            // blocks are already detached and BigBlock skips them.
            if (Hinshi == 0 && block_max_num * 0.1f > block_num)
            {
                Hinshi = 1;
                BigBlock();
            }
        }
    }

    /// <summary>The idle-animation routine: after a random wait, one endless tween chosen by ANIME's units digit.</summary>
    public IEnumerator<Wait> AnimeSet()
    {
        // The random wait keeps enemies built together from swinging in step. An ANIME of 23
        // selects 3, and a digit without a case starts no tween.
        yield return Wait.ForSeconds(GameRandom.Range(0.0f, 2.0f));
        GameObject go = GameObject;
        switch ((EnemyAnime)(Row.ANIME % 10))
        {
            case EnemyAnime.ROLLING:
                Tween.RotateAdd(go, new Vector3(0, 0, 360), 2, Ease.Linear, loop: TweenLoop.Loop);
                break;
            case EnemyAnime.ROLLING_H:
                Tween.RotateAdd(go, new Vector3(0, 0, -360), 3, Ease.Linear, loop: TweenLoop.Loop);
                break;
            case EnemyAnime.SIZE_XY:
                Tween.ScaleAdd(go, new Vector3(1, -1, 0), 1, Ease.InOutQuad, loop: TweenLoop.PingPong);
                break;
            case EnemyAnime.SIZE_X:
                Tween.ScaleAdd(go, new Vector3(2, 0, 0), 1, Ease.InOutQuad, loop: TweenLoop.PingPong);
                break;
            case EnemyAnime.SIZE_Y:
                Tween.ScaleAdd(go, new Vector3(0, -1, 0), 1, Ease.InOutQuad, loop: TweenLoop.PingPong);
                break;
            case EnemyAnime.MOVE_X:
                Tween.MoveAdd(go, new Vector3(1, 0, 0), 1, Ease.InOutQuad, loop: TweenLoop.PingPong);
                break;
            case EnemyAnime.MOVE_Y:
                Tween.MoveAdd(go, new Vector3(0, 1, 0), 1, Ease.InOutQuad, loop: TweenLoop.PingPong);
                break;
            case EnemyAnime.JUMP:
                Tween.MoveAdd(go, new Vector3(0, 0, -1), 1, Ease.InBounce, loop: TweenLoop.PingPong);
                break;
        }
    }

    private void PlaceShadow()
    {
        if (myShadow == null || !myShadow.IsAlive)
        {
            return;
        }

        Vector3 p = Transform.Position;
        float z = p.Z;
        // The z terms cancel, so the shadow stays at depth 0.5 while the body jumps. At z = -2 it
        // sits 0.4 lower and shrinks to 0.8 of its size.
        myShadow.Transform.Position = p + new Vector3(0, -0.1f - (0.2f * shadow_len) + (0.2f * z), 0.5f - z);
        Vector3 s = Transform.LocalScale;
        myShadow.Transform.LocalScale = new Vector3(s.X * 1.2f, s.Y, s.Z) * ((0.1f * z) + 1);
        myShadow.Transform.EulerAngles = new Vector3(30, 0, Transform.EulerAngles.Z);
    }

    /// <summary>Fades the enemy and its shadow to transparent over <paramref name="seconds"/> and destroys both then.</summary>
    public void FadeAway(float seconds)
    {
        // Children are left out, so blocks still attached do not fade with the body.
        Tween.ColorTo(GameObject, new Color(1, 1, 1, 0), seconds, Ease.Linear, includeChildren: false);
        GameObject.Destroy(GameObject, seconds);
        if (myShadow != null && myShadow.IsAlive)
        {
            Tween.ColorTo(myShadow, new Color(0, 0, 0, 0), seconds, Ease.Linear, includeChildren: false);
            GameObject.Destroy(myShadow, seconds);
        }
    }

    private void Die()
    {
        if (Data.nEnemyCount != 1)
        {
            Data.QuakeCamera(0.3f);
        }

        // Once 20 or 40 is recorded, later deaths do not overwrite it.
        if (Data.nEnemyLast is not 20 and not 40)
        {
            Data.nEnemyLast = ID;
        }

        // The victory check runs while state is still 1, so it cannot recognise this enemy's death
        // by state 3.
        if (Data.eventroot is { } er)
        {
            er.CheckVictory();
        }
        else
        {
            BattleSetup.CheckVictory();
        }

        // Detaching comes before the delayed destruction, so the pooled blocks are no longer
        // children of the body when it goes.
        DaedBlock();
        FadeAway(ID is 181 or 204 ? 13 : 1);

        SetMaterialColor(new Color(10, 10, 10, 0.75f));
        Data.AddSp(300);
        // Leaves the state 1 branch of Update, so the rewards and the sound come only once
        // although block_num stays at zero.
        state = 3;
        Data.effectroot?.PlayEff_Break(Transform.Position);
        Sound.PlaySe("hit_crithical", -1);
        // Without an eventroot the comparison is also true, so such a kill is counted; only
        // endless battles are left out.
        if (Data.eventroot?.battle_num_max != 99)
        {
            Data.sd.break_num += 1;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Covers an enemy removed without FadeAway; after a fade the shadow may already be gone,
        // hence the IsAlive test.
        if (myShadow != null && myShadow.IsAlive)
        {
            GameObject.Destroy(myShadow);
        }
    }
}
