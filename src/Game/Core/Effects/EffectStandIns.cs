using System.Numerics;
using Game.Core.Blocks;
using Game.Core.Player;

namespace Game.Core.Effects;

/// <summary>
/// Members the effects read from the avatar and the enemies until their owners provide them. A type's own
/// member always wins over an extension member of the same name, so each of these falls silent by itself
/// once the real one exists; then this file goes.
/// </summary>
internal static class EffectStandIns
{
    private static Vector3 _pos, _moveVec, _forceVec;
    private static float _speed = 10, _muteki, _powUpTime;
    private static int _isHitX = 1, _isHitY = 1, _powUpType;

    internal static void Reset()
    {
        _pos = _moveVec = _forceVec = Vector3.Zero;
        _speed = 10;
        _muteki = _powUpTime = 0;
        _isHitX = _isHitY = 1;
        _powUpType = 0;
        LastDamage = -1;
    }

    /// <summary>The last damage the stand-in avatar took; -1 for none.</summary>
    internal static int LastDamage { get; set; } = -1;

    extension(PlayerController pc)
    {
        internal Vector3 pos { get => _pos; set => _pos = value; }

        internal Vector3 move_vec { get => _moveVec; set => _moveVec = value; }

        internal Vector3 force_vec { get => _forceVec; set => _forceVec = value; }

        internal float speed { get => _speed; set => _speed = value; }

        internal float muteki_time { get => _muteki; set => _muteki = value; }

        internal int isHitX { get => _isHitX; set => _isHitX = value; }

        internal int isHitY { get => _isHitY; set => _isHitY = value; }

        internal float PowUpTime { get => _powUpTime; set => _powUpTime = value; }

        internal int PowUpType { get => _powUpType; set => _powUpType = value; }

        internal void damage(int d) => LastDamage = d;
    }

    extension(BlockRoot e)
    {
        internal Vector3 size => new(1, 1, 0);

        internal int DamageNum => 10;

        internal int state => 0;

        internal int BlockBreak(Vector3 pos, float r, int breakNum) => 0;
    }
}
