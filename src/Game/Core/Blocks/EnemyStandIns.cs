using System.Numerics;
using Game.Core.Effects;
using Game.Core.Map;
using Game.Core.Player;
using Game.Core.State;
using Platform.Maths;

namespace Game.Core.Blocks;

/// <summary>
/// Stand-ins for members the battle reads from the avatar, the map, the effects and the rules until their
/// owners provide them. A type's own member always wins over an extension member of the same name, so each
/// of these falls silent by itself once the real one exists; then this file can go.
/// </summary>
public static class EnemyStandIns
{
    private static Vector3 _pos, _moveVec, _forceVec;
    private static bool _isAttack;
    private static int _bleakNum, _powUpType, _nComboNum, _isHitX = 1, _isHitY = 1, _str = 10, _def = 10;
    private static float _powUpTime, _magnet = 1, _time;
    private static byte _weaponType;
    private static TMXLoader.Layer2D _layer2Old = new();

    /// <summary>Puts the stand-in state back to its start values.</summary>
    public static void Reset()
    {
        _pos = _moveVec = _forceVec = Vector3.Zero;
        _isAttack = false;
        _bleakNum = _powUpType = _nComboNum = 0;
        _isHitX = _isHitY = 1;
        _str = _def = 10;
        _powUpTime = 0;
        _time = 0;
        _magnet = 1;
        _weaponType = 0;
        _layer2Old = new();
    }

    extension(PlayerController pc)
    {
        /// <summary>Avatar position.</summary>
        public Vector3 pos { get => _pos; set => _pos = value; }

        /// <summary>Avatar velocity.</summary>
        public Vector3 move_vec { get => _moveVec; set => _moveVec = value; }

        /// <summary>Avatar push velocity.</summary>
        public Vector3 force_vec { get => _forceVec; set => _forceVec = value; }

        /// <summary>The avatar dashes.</summary>
        public bool isAttack { get => _isAttack; set => _isAttack = value; }

        /// <summary>Blocks touched in this dash.</summary>
        public int BleakNum { get => _bleakNum; set => _bleakNum = value; }

        /// <summary>Power-up kind.</summary>
        public int PowUpType { get => _powUpType; set => _powUpType = value; }

        /// <summary>Power-up time left.</summary>
        public float PowUpTime { get => _powUpTime; set => _powUpTime = value; }

        /// <summary>Combo count.</summary>
        public int nComboNum { get => _nComboNum; set => _nComboNum = value; }

        /// <summary>Pickup reach.</summary>
        public float magnet { get => _magnet; set => _magnet = value; }

        /// <summary>-1 reverses x at the next step.</summary>
        public int isHitX { get => _isHitX; set => _isHitX = value; }

        /// <summary>-1 reverses y at the next step.</summary>
        public int isHitY { get => _isHitY; set => _isHitY = value; }

        /// <summary>Weapon class.</summary>
        public byte WeaponType { get => _weaponType; set => _weaponType = value; }

        /// <summary>Attack stat.</summary>
        public int Str { get => _str; set => _str = value; }

        /// <summary>Defence stat.</summary>
        public int Def { get => _def; set => _def = value; }

        /// <summary>Input lock, seconds.</summary>
        public float time { get => _time; set => _time = value; }

        /// <summary>Counts a combo hit.</summary>
        public void HitCombo()
        {
        }
    }

    extension(TMXLoader map)
    {
        /// <summary>The object layer as loaded.</summary>
        public TMXLoader.Layer2D layer2_old => _layer2Old;
    }

    extension(EffectRoot root)
    {
        /// <summary>Tinted pickup or power-up burst.</summary>
        public void PlayEff_Bounsu(Vector3 pos, int type)
        {
        }

        /// <summary>Burst where an enemy dies.</summary>
        public void PlayEff_Break(Vector3 pos)
        {
        }
    }

    extension(Data)
    {
        /// <summary>Changes SP.</summary>
        public static void AddSp(int num) => Data.sd.sp_skill = Math.Min(10000, Math.Max(0, Data.sd.sp_skill + num));

        /// <summary>Spawns one effect.</summary>
        public static void PlayEffectDot(EFF_MOVE move, int userID, Vector3 pos, float rotf, float sclf)
        {
        }

        /// <summary>Spawns one jittered effect.</summary>
        public static void PlayEffectRnd(EFF_MOVE move, int userID, Vector3 pos, float rotf, float sclf, Vector3 posR, float rotfR, float sclfR)
        {
        }

        /// <summary>Spawns block debris.</summary>
        public static void PlayEffectBlockBlack(Vector3 pos, float rotf, float sclf, Color color)
        {
        }
    }
}
