/*
 * Drives an EffectRoot on a bare GameObject and reads the particle systems it exposes. The pickup
 * test looks at the state right after the call, while the aura test steps the host because
 * following and stopping happen over frames.
 */
using System.Numerics;
using Game.Core.Effects;
using Game.Tests.Tables;
using Platform.Maths;
using Platform.Objects;
using Platform.Particles;

namespace Game.Tests.Effects;

[Collection(GameStaticsCollection.Name)]
public sealed class EffectRootTests
{
    [Fact]
    public void An_unknown_pickup_burst_is_green_and_its_own_system_fainter_than_those_under_it()
    {
        using var f = new EffectsFixture();
        EffectRoot root = new GameObject("Effect").AddComponent<EffectRoot>();
        // Kind 5 stands for an unknown pickup. It plays the bonus system and leaves the power-up
        // one idle; the child system has the same colour at alpha 0.5 instead of 0.25.
        root.PlayEff_Bounsu(new Vector3(1, 2, 0), 5);
        ParticleSystem bonus = root.eff_BonusGet!;
        Assert.True(bonus.IsPlaying);
        Assert.Equal(new Vector3(1, 2, 0), bonus.Transform.Position);
        Assert.Equal(new Color(0.23f, 1, 0.8f, 0.25f), bonus.StartColor);
        ParticleSystem under = bonus.Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>()!;
        Assert.Equal(new Color(0.23f, 1, 0.8f, 0.5f), under.StartColor);
        Assert.False(root.eff_PowUPGet!.IsPlaying);
    }

    [Fact]
    public void A_second_aura_takes_over_the_first_and_stops_when_its_time_is_up()
    {
        using var f = new EffectsFixture();
        EffectRoot root = new GameObject("Effect").AddComponent<EffectRoot>();
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(3, 0, 0);
        root.PlayEff_Attack(a, 5);
        f.Host.Step(4);
        // The new half second replaces what is left of the first 5 seconds, and the same aura in
        // slot 0 moves to b.
        root.PlayEff_Attack(b, 0.5f);
        f.Host.Step();
        ParticleSystem aura = root.eff_Attack[0]!;
        Assert.Equal(new Vector3(3, 0, 0), aura.Transform.Position);
        f.Host.StepSeconds(0.5f);
        Assert.False(aura.IsPlaying);
        Assert.Equal(0f, root.attack_end_time[0]);
        // The aura keeps following b after it has stopped playing.
        b.Transform.Position = new Vector3(4, 0, 0);
        f.Host.Step();
        Assert.Equal(new Vector3(4, 0, 0), aura.Transform.Position);
    }
}
