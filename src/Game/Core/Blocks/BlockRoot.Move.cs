/*
 * Steers one enemy per frame: Move rereads the position from the Transform, which tweens may have
 * changed, applies walls and neighbours, picks the move entry, runs its pattern, then bounces,
 * integrates and writes the position back. The steps talk through fields, so their order matters:
 * KeepInArena sets _wx and _wy and Separate sets isHit before RunPattern reads them, and
 * RunPattern raises _volley, which Move then turns into an EnemyAttack routine. Patterns that run
 * longer than their table time freeze the entry clock with Hold and release it with EndEntry.
 */
using System.Numerics;
using Game.Core.Effects;
using Game.Core.State;
using Game.Core.Tables;
using Platform.Maths;
using Platform.Timing;
using Platform.Tweens;

namespace Game.Core.Blocks;

public partial class BlockRoot
{
    // Per-step values of the move step, shared with the patterns.
    private Vector3 _home;
    /// <summary>
    /// Unit vector in the XY plane from the avatar to the enemy, so chasing patterns subtract it
    /// and fleeing ones add it.
    /// </summary>
    private Vector3 _dir;
    private Vector3 _avatar;
    /// <summary>
    /// 1, or -1 in a step where KeepInArena met a side wall; works both as a flag for the patterns
    /// and as the factor that mirrors the velocity. _wy does the same for top and bottom.
    /// </summary>
    private int _wx;
    private int _wy;
    private bool _volley;
    private float _fireDelay;
    /// <summary>
    /// Unlike its neighbours this outlives the step: EndEntry sets it and the entry change of a
    /// later step clears it.
    /// </summary>
    private bool _endRequested;

    /// <summary>
    /// The move step: arena bounds, separation from other enemies, the move list, the current pattern and its
    /// volleys, wall bounces, integration and facing.
    /// </summary>
    public void Move()
    {
        if (Data.is_state == STATE.BATTLE_START)
        {
            return;
        }

        float dt = GameTime.DeltaTime;
        pos = Transform.Position;
        // Rooms lie 16 units apart with PosY counting downwards: PosX 1, PosY 2 gives (16, -31.5,
        // 0).
        _home = new Vector3(16 * Data.PosX, 0.5f - (16 * Data.PosY), 0);
        _avatar = Data.playercontroller?.pos ?? Vector3.Zero;
        Vector3 d = pos - _avatar;
        float h = Data.hitsize;
        // An enemy tweened 0.5 or more away from the avatar in depth, as in a jump, is out of
        // contact however close it is in X and Y.
        isCalc = MathF.Abs(d.X) < h + size.X && MathF.Abs(d.Y) < h + size.Y && MathF.Abs(d.Z) < 0.5f;
        _dir = MathUtil.Normalize(new Vector3(d.X, d.Y, 0));
        move_time += dt;
        effect_time += dt;
        bool endless = Data.eventroot?.battle_num_max == 99;
        // Must run before Separate, which can replace a 1 in isHit by 2.
        if (isbig != 0 && isHit == 1)
        {
            SetSpriteColor(new Color(1, 1, 1, GhostAlpha()));
        }
        else if (endless)
        {
            SetSpriteColor(new Color(1, 1, 1, 0.1f));
        }

        _wx = 1;
        _wy = 1;
        if (Data.eventroot?.step != 10 && isbig != 2)
        {
            KeepInArena();
        }

        Separate(dt);
        iEnemyMove[]? mv = Row.MV;
        bool hasMoves = mv is { Length: > 0 };
        // A held pattern ends only when it says so: with a length of 0 the time alone would change the entry
        // before the pattern ever ran, yet a series of 0 still makes its one jump or dash.
        if (hasMoves && move_time > maxtime + waittime && (_endRequested || !IsHeld(enemy_move)))
        {
            _endRequested = false;
            MVNO = ChooseNext(mv!, MVNO);
            iEnemyMove next = mv![MVNO];
            move_time = 0;
            // Tells the new pattern to start fresh. The pattern clock, time, is not reset here, so
            // a wait such as t > 3 may be partly or wholly served already when the pattern first
            // runs.
            move_step = -1;
            effect_time = 0;
            enemy_move = (EnemyMove)next.type;
            // Table units become world units here: speed 50 gives 3, maxtime 10 gives 2 s, and
            // waittime 5 gives 1 s plus a random 0 to 2 s, so enemies with the same row drift out
            // of step.
            movespeed = next.speed * 0.06f;
            maxtime = next.maxtime * 0.2f;
            waittime = GameRandom.Range(0.0f, 2.0f) + (next.waittime * 0.2f);
        }

        if (move_time > waittime)
        {
            // Cleared before each run so that a request from the pattern lasts for one step and
            // starts one volley.
            _volley = false;
            _fireDelay = 0;
            RunPattern(dt);
            if (hasMoves)
            {
                // The unsigned compare also catches a negative MVNO; an index outside the list
                // falls back to entry 0, as in CurrentMove.
                iEnemyMove m = mv![(uint)MVNO < (uint)mv.Length ? MVNO : 0];
                bool fire = _volley;
                // Timed fire in half seconds: e_timing 4 fires about every 2 s. effect_time also
                // runs during the lead-in, so a shot may be due as soon as the pattern starts. If
                // the pattern asks in the same step, still only one volley starts.
                if (m.e_timing != 0 && effect_time > m.e_timing * 0.5f)
                {
                    effect_time = 0;
                    fire = true;
                }

                // Type 255 means the entry does not shoot; the timer above has been restarted all
                // the same.
                if (fire && m.e_type != 255)
                {
                    float s = m.sub2 == 0 ? 1 : m.sub2 * 0.1f;
                    // e_rot is the whole fan in tens of degrees and e_int the gap between shots in
                    // 0.05 s. With e_num 4 and e_rot 9 the shots lie 22.5 degrees apart, from
                    // -33.75 to +33.75 around the line from avatar to enemy; e_int 0 releases them
                    // all at once.
                    StartRoutine(EnemyAttack.Rent(this, (EFF_MOVE)m.e_type, EnemyCount, s, m.e_num, m.e_rot * 10, m.e_int * 0.05f, _fireDelay));
                }
            }
        }

        // The velocity is mirrored only if it is at least as strong as the push; an enemy shoved
        // into a wall keeps its own course. The bounce factor scales both axes, not just the one
        // that touched.
        if ((_wx == -1 || _wy == -1) && move_vec.LengthSquared() >= force_vec.LengthSquared())
        {
            move_vec = new Vector3(_wx * move_vec.X, _wy * move_vec.Y, 0) * bound＿drag;
        }

        pos += move_vec * dt;
        // Drag 2 at a step of 0.02 s leaves 96% of the velocity. Patterns overwrite move_drag and
        // bound＿drag, and an entry change does not restore them.
        move_vec *= 1 - (move_drag * dt);
        pos += force_vec * dt;
        force_vec *= 1 - dt;
        Transform.Position = pos;
        // Cleared last, after the ghost tint and the patterns have read it; hits that arrive from
        // now on count for the next step.
        isHit = 0;
        Face(dt);
    }

    /// <summary>
    /// The choice rule of the move list: visits entries m, m + 1, m + 3, m + 6 … (mod n) and takes the first
    /// that its conditions allow (below 10: not the current one; 10-19: always; 20-29: by chance; 30 up:
    /// never); when none is taken, the last visited.
    /// </summary>
    public static int ChooseNext(iEnemyMove[] mv, int mvno)
    {
        int n = mv.Length;
        // An empty list would make the modulo below divide by zero.
        if (n == 0)
        {
            return 0;
        }

        for (int i = 0; i < n; i++)
        {
            // mvno carries over, so the stride grows with i: from 0, four entries are visited as
            // 0, 1, 3, 2 and five as 0, 1, 3, 1, 0.
            mvno = (mvno + i) % n;
            int c = mv[mvno].conditions;
            if (c <= 9)
            {
                // Tests the visit count, not the index, so a walk that returns to its start may
                // take it then. A single entry below 10 falls through to the end and is repeated.
                if (i >= 1)
                {
                    return mvno;
                }
            }
            else if (c <= 19)
            {
                return mvno;
            }
            else if (c <= 29)
            {
                // Condition 20 gives threshold 0 and passes on every draw, 25 gives 50 and passes
                // about half the time, 29 gives 90 and passes about one time in ten.
                if (GameRandom.Range(0, 100) >= (10 * c) - 200)
                {
                    return mvno;
                }
            }
        }

        return mvno;
    }

    /// <summary>
    /// Falls from 0.35 with all blocks to a floor of 0.3: 90 of 100 blocks give 0.315, 80 give 0.3.
    /// The divisor of at least 1 covers an enemy without blocks.
    /// </summary>
    private float GhostAlpha() => MathF.Max(0.3f, block_num * 0.35f / Math.Max(1, block_max_num));

    /// <summary>
    /// Holds the whole body inside the arena: <see cref="size"/> is the half extent of the blocks, and the avatar
    /// turns back at the arena edge, so a body reaching past it could keep blocks out of the avatar's reach.
    /// </summary>
    private void KeepInArena()
    {
        if (pos.Y > Data.STAGE_UP - size.Y)
        {
            // Set back 1% of the half extent inside the limit, so the next step does not see the
            // same contact and mirror the velocity again.
            pos.Y = Data.STAGE_UP - (1.01f * size.Y);
            _wy = -1;
        }

        if (pos.Y < Data.STAGE_DOWN + size.Y)
        {
            _wy = -1;
            pos.Y = Data.STAGE_DOWN + (1.01f * size.Y);
        }

        if (pos.X > Data.STAGE_RIGHT - size.X)
        {
            pos.X = Data.STAGE_RIGHT - (1.01f * size.X);
            _wx = -1;
        }

        if (pos.X < Data.STAGE_LEFT + size.X)
        {
            _wx = -1;
            pos.X = Data.STAGE_LEFT + (1.01f * size.X);
        }
    }

    private void Separate(float dt)
    {
        BlockRoot?[] slots = Data.Enemy;
        int max = Math.Min(Data.nEnemyCountMAX, slots.Length);
        for (int k = 0; k < max; k++)
        {
            BlockRoot? other = slots[k];
            if (other == this || !IsLive(other))
            {
                continue;
            }

            Vector3 e = pos - other!.Transform.Position;
            // Bodies may overlap by a quarter before they part: half widths 2 and 1 touch at 3 but
            // are pushed only below 2.25.
            if (MathF.Abs(e.X) < (size.X + other.size.X) * 0.75f && MathF.Abs(e.Y) < (size.Y + other.size.Y) * 0.75f && MathF.Abs(e.Z) < 0.5f)
            {
                // Shifts the position at 2 units per second instead of adding velocity, so the
                // push ends with the overlap. Each enemy moves only itself; the other does so in
                // its own step.
                pos += MathUtil.Normalize(new Vector3(e.X, e.Y, 0)) * dt * 2;
                isHit = 2;
            }
        }
    }

    private void Face(float dt)
    {
        // The tens digit of ANIME picks the facing rule: 23 gives 2, face the direction of travel;
        // 1 faces the avatar; others leave the rotation alone.
        int rule = Row.ANIME / 10 % 10;
        float target;
        if (rule == 1)
        {
            // The 90 degrees are taken off because the sprite's up side is its front: an avatar
            // straight above is at 90 and needs rotation 0.
            target = MathUtil.Atan2Deg(_avatar.Y - pos.Y, _avatar.X - pos.X) - 90;
        }
        else if (rule == 2)
        {
            target = MathUtil.Atan2Deg(move_vec.Y, move_vec.X) - 90;
        }
        else
        {
            return;
        }

        Vector3 e = Transform.EulerAngles;
        // dt is the blend fraction, so the turn eases out: 90 degrees off at 0.02 s turns 1.8
        // degrees in this step.
        Transform.EulerAngles = new Vector3(e.X, e.Y, MathUtil.LerpAngle(e.Z, target, dt));
    }

    private static Vector3 CameraPosition() => Platform.Rendering.Camera.Main?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// Pins the clock at the end of the lead-in. The next step adds dt, which lifts it just past
    /// waittime, so the pattern runs again without using up its time.
    /// </summary>
    private void Hold() => move_time = waittime;

    /// <summary>
    /// Must come after Hold within a step, since Hold would overwrite move_time. The next step's dt
    /// takes the clock past the limit, and the flag lets a held pattern through.
    /// </summary>
    private void EndEntry()
    {
        move_time = maxtime + waittime;
        _endRequested = true;
    }

    /// <summary>Patterns that hold their entry open until they end it themselves.</summary>
    private static bool IsHeld(EnemyMove m) => m is EnemyMove.JUMP or EnemyMove.JUMP2 or EnemyMove.FLYING or EnemyMove.FLYING2
        or EnemyMove.WARP or EnemyMove.MOGURI or EnemyMove.MOGURI2 or EnemyMove.WARP2 or EnemyMove.REVENGE
        or (>= EnemyMove.BOSS_JUMP1 and <= EnemyMove.BOSE_MOVE3);

    /// <summary>
    /// Called only once the lead-in is over. t is a copy, so resetting time takes effect in the
    /// next step; types without a case leave the enemy coasting under its drag.
    /// </summary>
    private void RunPattern(float dt)
    {
        float s = movespeed;
        float t = time;
        switch (enemy_move)
        {
            case EnemyMove.STOP:
                if (move_step == -1)
                {
                    move_step = 10;
                    // Asks for one volley on entry only if the entry has no timer; otherwise the
                    // timed fire in Move does the shooting.
                    _volley = CurrentMove is { e_timing: 0 };
                }

                break;
            case EnemyMove.CHASE01:
                move_drag = 0.5f;
                bound＿drag = 1;
                move_vec -= _dir * 0.02f * s;
                if (t > 3 && move_step <= 0)
                {
                    move_step = 1;
                    _volley = true;
                }

                break;
            case EnemyMove.CHASE02:
                if (move_step <= 0 && t > 3)
                {
                    move_step = 1;
                    time = 0;
                    _volley = true;
                }
                else if (move_step == 1 && t > 0.75f)
                {
                    // The 0.75 s wait equals the attack's charge time for a normal enemy, so the
                    // lunge starts about when the shots leave.
                    move_vec = -_dir * 1.5f * s;
                    move_step = 0;
                    time = 0;
                    // Cuts the entry short: whatever was left of maxtime, it now ends after about
                    // waittime more seconds.
                    move_time = maxtime;
                }

                break;
            case EnemyMove.RANAWAY:
                move_vec += _dir * 0.02f * s;
                break;
            case EnemyMove.RANAWAY2:
                if (t > 3)
                {
                    move_vec = _dir * 5 * s;
                    move_drag = 0.5f;
                    bound＿drag = 1;
                    time = 0;
                }

                break;
            case EnemyMove.FREEMOVE:
                move_drag = 0.5f;
                bound＿drag = 1;
                if (t > interval_rand_time + 3)
                {
                    // Real draws: move_vec is a direction, not a grid step.
                    move_vec.X = GameRandom.Range(-1f, 1f);
                    move_vec.Y = GameRandom.Range(-1f, 1f);
                    move_ac = 0;
                    time = 0;
                    // With interval_rand 1 the next heading comes after 7 to 8 s, counting the 3
                    // in the test above.
                    interval_rand_time = GameRandom.Range(0f, interval_rand) + 4;
                }

                // While speeding up, the velocity is rebuilt at length move_ac each step, which
                // overrides drag; once move_ac reaches s, drag slows the enemy until the next
                // heading.
                if (move_ac < s)
                {
                    move_ac = MathF.Min(s, move_ac + (dt * accel));
                    move_vec = MathUtil.Normalize(move_vec) * move_ac;
                }

                break;
            case EnemyMove.BOUND:
                if (move_step == -1)
                {
                    move_vec.X = GameRandom.Range(-1f, 1f);
                    move_vec.Y = GameRandom.Range(-1f, 1f);
                    move_vec = MathUtil.Normalize(move_vec) * 2 * s;
                    // No drag and a full bounce keep the speed given here for the whole entry, so
                    // one draw is enough.
                    move_drag = 0;
                    move_step = 0;
                    bound＿drag = 1;
                }

                break;
            case EnemyMove.JUMP:
            case EnemyMove.JUMP2:
                Hold();
                if (move_step <= 0 && t > 3)
                {
                    move_step = 1;
                    time = 0;
                    float z = CameraPosition().Z + 2;
                    if (enemy_move == EnemyMove.JUMP)
                    {
                        // Aims at where the avatar stands at take-off and does not follow it;
                        // JUMP2 below changes only the depth and comes down where it is.
                        Tween.MoveTo(GameObject, new Vector3(_avatar.X, _avatar.Y, z), 1, Ease.OutCubic);
                    }
                    else
                    {
                        Tween.MoveTo(GameObject, new Vector3(0, 0, z), 1, Ease.OutCubic, axes: TweenAxes.Z);
                    }
                }
                else if (move_step == 1 && t > 1)
                {
                    move_step = 0;
                    time = 0;
                    Tween.MoveTo(GameObject, Vector3.Zero, 0.75f, Ease.InCubic, axes: TweenAxes.Z);
                    _volley = true;
                    EndEntry();
                }

                break;
            case EnemyMove.FLYING:
            case EnemyMove.FLYING2:
                if (enemy_move == EnemyMove.FLYING)
                {
                    move_vec = -_dir * s;
                }

                Hold();
                if (move_step < 1 && t > 3)
                {
                    move_step = 1;
                    time = 0;
                    Tween.MoveTo(GameObject, new Vector3(0, 0, CameraPosition().Z + 2.5f), 2, Ease.InOutQuad, axes: TweenAxes.Z);
                }
                else if (move_step == 1 && t > 4)
                {
                    // The rise takes 2 of these 4 s, so the enemy hovers for about 2 s; the volley
                    // starts together with the descent, not on landing.
                    move_step = 0;
                    time = 0;
                    Tween.MoveTo(GameObject, Vector3.Zero, 2, Ease.InOutQuad, axes: TweenAxes.Z);
                    _volley = true;
                    EndEntry();
                }

                break;
            case EnemyMove.RIGHTREFT:
            case EnemyMove.UPDOWN:
                if (move_step == -1)
                {
                    move_step = GameRandom.Range(0, 2);
                }

                // The one-second guard keeps a lasting contact from flipping the direction every
                // step.
                if (t > 1 && (_wx == -1 || _wy == -1 || isHit == 2))
                {
                    move_step = (move_step + 1) % 2;
                    time = 0;
                }

                float push = (move_step == 0 ? 1 : -1) * s * dt * 4;
                if (enemy_move == EnemyMove.RIGHTREFT)
                {
                    move_vec.X += push;
                }
                else
                {
                    move_vec.Y += push;
                }

                break;
            case EnemyMove.WALLWALK:
                if (move_step == -1)
                {
                    move_step = GameRandom.Range(0, 4);
                }

                // Directions run right, down, left, up, so each wall turns the enemy clockwise
                // round the arena. Touching two walls in a corner turns it twice, which reverses
                // it: 0 becomes 2.
                if (_wx == -1)
                {
                    move_step = (move_step + 1) % 4;
                }

                if (_wy == -1)
                {
                    move_step = (move_step + 1) % 4;
                }

                switch (move_step)
                {
                    case 0: move_vec.X += s * dt * 4; break;
                    case 1: move_vec.Y -= s * dt * 4; break;
                    case 2: move_vec.X -= s * dt * 4; break;
                    default: move_vec.Y += s * dt * 4; break;
                }

                break;
            case EnemyMove.ROLLING:
                {
                    Vector3 cam = CameraPosition();
                    var target = new Vector3(cam.X + (2 * MathF.Sin(t)), cam.Y + (2 * MathF.Cos(t)), 0);
                    // Pulls towards a point circling the camera at radius 2, once in about 6.3 s;
                    // the strong drag below stops the pull from building up speed.
                    move_vec += MathUtil.Normalize(target - pos) * 0.5f * s;
                    move_drag = 8;
                    break;
                }

            case EnemyMove.WARP:
            case EnemyMove.MOGURI:
            case EnemyMove.MOGURI2:
            case EnemyMove.WARP2:
                Burrow(t);
                break;
            case EnemyMove.REVENGE:
                // Does not call EndEntry, so the enemy stays in this entry and answers block hits,
                // at most once every 2 s.
                Hold();
                if (isHit == 1)
                {
                    if (t > 2)
                    {
                        Tween.ShakeScale(GameObject, new Vector3(2, 2, 0));
                        time = 0;
                        _volley = true;
                    }

                    isHit = 0;
                }

                break;
            case EnemyMove.BOSS_JUMP1:
            case EnemyMove.BOSS_JUMP2:
            case EnemyMove.BOSS_JUMP3:
                BossJump(s);
                break;
            case EnemyMove.BOSE_MOVE1:
            case EnemyMove.BOSE_MOVE2:
            case EnemyMove.BOSE_MOVE3:
                BossDash(s);
                break;
        }
    }

    /// <summary>
    /// One cycle takes about 6.6 s: up to 3 s visible, 3 s hidden, then 0.6 s to fade back in
    /// before the volley. The last wait matches the fade, so shots start from a fully shown enemy.
    /// </summary>
    private void Burrow(float t)
    {
        shadow_len = 0.5f;
        Hold();
        if (move_step <= 0)
        {
            if (t > 3)
            {
                if (myShadow != null && myShadow.IsAlive)
                {
                    Tween.ColorTo(myShadow, new Color(0, 0, 0, 0), 1, Ease.Linear, includeChildren: false);
                }

                Tween.Value(GameObject, 0.4f, 0f, 0.6f, AlphaCallback, ease: Ease.Linear, label: nameof(itSpriteAlfa));
                HideBlock();
                move_step = 1;
                time = 0;
            }
        }
        else if (move_step == 1)
        {
            if (t > 3)
            {
                // The other two types surface where they are. The new place goes into pos, not the
                // Transform, because Move writes pos out at the end of the step and would undo a
                // direct change.
                if (enemy_move is EnemyMove.WARP or EnemyMove.MOGURI)
                {
                    pos = isbig != 0
                        ? new Vector3(GameRandom.Range(Data.STAGE_LEFT + 1, Data.STAGE_RIGHT - 1), GameRandom.Range(Data.STAGE_UP - 2, Data.STAGE_DOWN + 2), 0)
                        : new Vector3(GameRandom.Range(Data.STAGE_LEFT, Data.STAGE_RIGHT), GameRandom.Range(Data.STAGE_UP, Data.STAGE_DOWN), 0);
                }

                float a = isbig != 0 ? GhostAlpha() : 1;
                if (myShadow != null && myShadow.IsAlive)
                {
                    Tween.ColorTo(myShadow, new Color(0, 0, 0, a), 1, Ease.Linear, includeChildren: false);
                }

                Tween.Value(GameObject, 0f, 0.4f, 0.6f, AlphaCallback, ease: Ease.Linear, label: nameof(itSpriteAlfa));
                ShowBlock();
                move_step = 2;
                time = 0;
            }
        }
        else if (t > 0.6f)
        {
            move_step = 0;
            time = 0;
            _volley = true;
            EndEntry();
        }
    }
}
