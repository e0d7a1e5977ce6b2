using System.Numerics;
using Platform.Maths;
using Platform.Tweens;

namespace Game.Core.Blocks;

// Boss patterns: a series of N jumps toward the camera or dashes across the arena, N being the move entry's
// raw maxtime; each jump or dash fires a volley, and the entry ends only when the series does. Targets are
// not kept inside the arena: a dash may carry the body past a wall, and the move step brings it back in.
public partial class BlockRoot
{
    private int SeriesLength => CurrentMove is { } m ? m.maxtime : 0;

    private void BossJump(float s)
    {
        Hold();
        int n = SeriesLength;
        float k = (s * 1.5f) + 2.5f;
        if (move_step < n && time > k)
        {
            move_step = move_step == -1 ? 1 : move_step + 1;
            time = 0;
            float jz = CameraPosition().Z + 2;
            float up = s + 0.5f;
            if (move_step == n)
            {
                Tween.MoveTo(GameObject, new Vector3(_home.X, _home.Y, jz), up, Ease.OutCubic);
            }
            else if (enemy_move == EnemyMove.BOSS_JUMP3)
            {
                var target = new Vector3(_home.X + GameRandom.Range(-2f, 2f), _home.Y + GameRandom.Range(-2f, 2f), jz);
                Tween.MoveTo(GameObject, target, up, Ease.OutCubic);
            }
            else if (enemy_move == EnemyMove.BOSS_JUMP2)
            {
                Tween.MoveTo(GameObject, new Vector3(_avatar.X, _avatar.Y, jz), up, Ease.OutCubic);
            }
            else
            {
                Tween.MoveTo(GameObject, new Vector3(0, 0, jz), up, Ease.OutCubic, axes: TweenAxes.Z);
            }

            Tween.MoveTo(GameObject, Vector3.Zero, (s * 0.5f) + 0.5f, Ease.InCubic, delaySeconds: up, axes: TweenAxes.Z);
            _volley = true;
            _fireDelay = s * 1.5f;
        }

        if (move_step >= n && time > k + 0.6f)
        {
            move_step = 0;
            time = 0;
            EndEntry();
        }
    }

    private void BossDash(float s)
    {
        Hold();
        int n = SeriesLength;
        if (move_step < n && time > 3)
        {
            move_step = move_step == -1 ? 1 : move_step + 1;
            time = 0;
            float a = s + 0.5f;
            Vector3 target;
            if (enemy_move == EnemyMove.BOSE_MOVE3)
            {
                Vector3 u = move_step == 1
                    ? MathUtil.Turn(GameRandom.Range(0, 360), new Vector3(1, 1, 1)) * a
                    : MathUtil.Normalize(pos - _home);
                target = _home - MathUtil.Turn(GameRandom.Range(45, 315), u);
            }
            else
            {
                target = pos - (_dir * a);
            }

            Tween.MoveTo(GameObject, target, 1, Ease.InOutBack, delaySeconds: 0.75f, axes: TweenAxes.XY);
            if (enemy_move == EnemyMove.BOSE_MOVE1)
            {
                Tween.MoveTo(GameObject, _home, 1, Ease.InOutCubic, delaySeconds: 1.5f, axes: TweenAxes.XY);
            }
            else if (move_step != n)
            {
                time = 1;
            }
            else
            {
                Tween.MoveTo(GameObject, _home, 1.5f, Ease.InOutCubic, delaySeconds: 2, axes: TweenAxes.XY);
            }

            _volley = true;
            _fireDelay = 0;
        }

        if (move_step >= n && time > 3.1f)
        {
            move_step = 0;
            time = 0;
            EndEntry();
        }
    }
}
