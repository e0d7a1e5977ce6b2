using System.Numerics;
using Game.Core.Effects;
using Game.Core.State;
using Platform.Objects;

namespace Game.Core.Player;

/// <summary>
/// Where the avatar's skills and combo send their shots: a fan through <see cref="Data.EffectSetPlayer"/> run as
/// a routine on the avatar, or one effect riding on it. Tests put a recording one in its place.
/// </summary>
public class SkillSpawner
{
    /// <summary>The spawner the game uses.</summary>
    public static readonly SkillSpawner Default = new();

    /// <summary>Fires <paramref name="num"/> player effects over <paramref name="rot"/> degrees around <paramref name="rotf"/>.</summary>
    public virtual void Fan(Component owner, EFF_MOVE move, Vector3 pos, float rotf, float sclf, int num, float rot, float interval)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.StartRoutine(Data.EffectSetPlayer(move, Data.PLAYER_USER, pos, rotf, sclf, num, rot, interval));
    }

    /// <summary>One effect of <paramref name="move"/> at <paramref name="pos"/> riding on <paramref name="owner"/>'s object.</summary>
    public virtual void Attached(Component owner, EFF_MOVE move, Vector3 pos, float sclf)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Data.PlayEffectAtt(move, 0, pos, 0, sclf, owner.Transform, null);
    }

    /// <summary>One effect of <paramref name="move"/> at <paramref name="pos"/>.</summary>
    public virtual void Dot(EFF_MOVE move, Vector3 pos, float sclf) => Data.PlayEffectDot(move, 0, pos, 0, sclf);
}
