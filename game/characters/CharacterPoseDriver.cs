/*
 * Turns the animator's parameters into rotations of five body parts and a lift of the hips. OnBind
 * looks the parts up and keeps the hips' rest position; Drive then picks one target pose by
 * priority, moves the current angles part of the way towards it and writes them out through Apply.
 * The pose methods only return targets, so a change of state blends instead of snapping. Run and
 * Climb also advance a shared stride phase, while the idle breath and the other swinging poses
 * follow the summed time.
 */
using System.Numerics;
using Engine;

namespace Dusktag;

/// <summary>
/// Poses the character's body from its animator: running, climbing, gliding, jumping, reeling,
/// winning and losing, each readable at a glance. A frozen character's animator is stopped, so its
/// pose holds where the freeze caught it.
/// </summary>
public sealed class CharacterPoseDriver : AnimatorPoseDriver
{
    private const float Blend = 14f;

    /// <summary>
    /// A part left null is skipped by Apply, and the others still move.
    /// </summary>
    private Transform? _hips, _armL, _armR, _legL, _legR;
    private Vector3 _hipsRest;
    /// <summary>
    /// Stride angle in radians; going from Run to Climb or back carries on from the same point of
    /// the swing.
    /// </summary>
    private float _phase;
    private float _time;

    // Current pose: Euler degrees per part and the hips' lift.
    private Vector3 _hipsAngles, _armLAngles, _armRAngles, _legLAngles, _legRAngles;
    private float _lift;

    protected override void OnBind()
    {
        _hips = Part("Body/Hips");
        _armL = Part("Body/Hips/ArmL");
        _armR = Part("Body/Hips/ArmR");
        _legL = Part("Body/LegL");
        _legR = Part("Body/LegR");
        _hipsRest = _hips?.LocalPosition ?? Vector3.Zero;
    }

    protected override void Drive(float deltaTime)
    {
        // A zero step would change nothing, and a negative one would make k negative and push the
        // pose away from its target.
        if (deltaTime <= 0f) return;
        _time += deltaTime;
        float run = Math.Clamp(GetFloat(AnimManager.Role_Speed), 0f, 1f);
        var air = (AnimAirState)GetInteger(AnimManager.Role_AirState);
        int game = GetInteger(AnimManager.Role_GameState);

        Pose target;
        // The first match wins: the end of the game hides dizziness, and dizziness hides climbing,
        // gliding and jumping. Standing still is Run with a blend of 0.
        if (game == 1) target = Won();
        else if (game == 2) target = Lost();
        else if (GetBool(AnimManager.Role_IsDizzy)) target = Dizzy();
        else if (GetBool(AnimManager.Role_IsClimb)) target = Climb(deltaTime, GetBool(AnimManager.Role_TopView));
        else if (GetBool(AnimManager.Role_IsGlide)) target = Glide();
        else if (air != AnimAirState.Ground) target = Jump(air);
        else target = Run(deltaTime, run);

        // The exponential makes the blend independent of the frame rate: a step of 0.02 s covers 1
        // − e^(−0.28), about 24 % of the remaining way, and two steps of 0.01 s cover the same.
        float k = 1f - MathF.Exp(-Blend * deltaTime);
        // Angles blend as plain numbers with no wrap at 180°, so an arm going from −165° to 0°
        // swings back through −90°.
        _hipsAngles = Vector3.Lerp(_hipsAngles, target.Hips, k);
        _armLAngles = Vector3.Lerp(_armLAngles, target.ArmL, k);
        _armRAngles = Vector3.Lerp(_armRAngles, target.ArmR, k);
        _legLAngles = Vector3.Lerp(_legLAngles, target.LegL, k);
        _legRAngles = Vector3.Lerp(_legRAngles, target.LegR, k);
        _lift = float.Lerp(_lift, target.Lift, k);
        Apply();
    }

    private readonly record struct Pose(Vector3 Hips, Vector3 ArmL, Vector3 ArmR, Vector3 LegL, Vector3 LegR, float Lift);

    private Pose Run(float deltaTime, float run)
    {
        // Stride cadence rises with the run blend; standing, a slow breath.
        _phase += deltaTime * MathF.Tau * (0.6f + 2.2f * run);
        // The phase turns 0.6 times a second at run 0 and 2.8 times at run 1. Both swings below
        // scale with run, so a standing character's limbs rest, and each arm gets the opposite
        // sign to the leg on its side.
        float swing = MathF.Sin(_phase);
        float legs = 50f * run * swing;
        float arms = 55f * run * swing;
        // The bob peaks twice a stride, when the legs pass each other, and gives way to the breath
        // as run falls to 0.
        float bob = run * 0.08f * MathF.Abs(MathF.Cos(_phase)) + (1f - run) * 0.02f * MathF.Sin(_time * 2f);
        return new Pose(
            Hips: new Vector3(14f * run, 0f, 0f),
            ArmL: new Vector3(arms, 0f, -8f), ArmR: new Vector3(-arms, 0f, 8f),
            LegL: new Vector3(-legs, 0f, 0f), LegR: new Vector3(legs, 0f, 0f),
            Lift: bob);
    }

    private Pose Climb(float deltaTime, bool wallAtKnees)
    {
        _phase += deltaTime * MathF.Tau * 2.4f;
        // Added to one arm and taken from the other: with wallAtKnees true, which is the TopView
        // flag, each arm moves between −187° and −143°, otherwise between −82° and −38°.
        float reach = 22f * MathF.Sin(_phase);
        // Arms overhead hand over hand; at the top (knees past the edge) they push down on it.
        float arms = wallAtKnees ? -165f : -60f;
        return new Pose(
            Hips: new Vector3(wallAtKnees ? -4f : 25f, 0f, 0f),
            ArmL: new Vector3(arms + reach, 0f, -10f), ArmR: new Vector3(arms - reach, 0f, 10f),
            LegL: new Vector3(-35f - reach, 0f, 0f), LegR: new Vector3(-35f + reach, 0f, 0f),
            Lift: 0f);
    }

    private Pose Glide()
    {
        // Flat out, arms spread like wings, legs trailing.
        float flutter = 6f * MathF.Sin(_time * 18f);
        // The flutter has opposite signs on the mirrored arms, so both rise and sink together,
        // between 82° and 94° from the body.
        return new Pose(
            Hips: new Vector3(62f, 0f, 0f),
            ArmL: new Vector3(0f, 0f, -88f + flutter), ArmR: new Vector3(0f, 0f, 88f - flutter),
            LegL: new Vector3(22f, 0f, -6f), LegR: new Vector3(22f, 0f, 6f),
            Lift: 0.15f);
    }

    private Pose Jump(AnimAirState air)
    {
        // High and HighJump share one shape. The target stands still; the blend in Drive gives the
        // motion.
        bool high = air != AnimAirState.Low;
        return new Pose(
            Hips: new Vector3(high ? -8f : 6f, 0f, 0f),
            ArmL: new Vector3(high ? -170f : -120f, 0f, -18f), ArmR: new Vector3(high ? -170f : -120f, 0f, 18f),
            LegL: new Vector3(high ? -70f : -45f, 0f, 0f), LegR: new Vector3(high ? -25f : -10f, 0f, 0f),
            Lift: high ? 0.2f : 0.1f);
    }

    private Pose Dizzy()
    {
        // The whole body sways round in circles, arms hanging loose.
        float t = _time * 5f;
        float sway = MathF.Sin(t);
        // Pitch follows the cosine and roll the sine, a quarter turn apart, which makes the lean
        // go round once in about 1.26 s.
        return new Pose(
            Hips: new Vector3(14f * MathF.Cos(t), 0f, 16f * sway),
            ArmL: new Vector3(25f * sway, 0f, -35f), ArmR: new Vector3(-25f * sway, 0f, 35f),
            LegL: new Vector3(0f, 0f, -8f), LegR: new Vector3(0f, 0f, 8f),
            Lift: -0.05f);
    }

    private Pose Won()
    {
        // Hopping with both arms up, waving.
        float t = _time * 7f;
        float wave = 20f * MathF.Sin(t);
        // The same wave on both mirrored arms tips them to the same side. The hop takes as long as
        // one wave, about 0.9 s.
        return new Pose(
            Hips: Vector3.Zero,
            ArmL: new Vector3(0f, 0f, -150f + wave), ArmR: new Vector3(0f, 0f, 150f + wave),
            LegL: new Vector3(-10f, 0f, 0f), LegR: new Vector3(-10f, 0f, 0f),
            Lift: 0.25f * MathF.Abs(MathF.Sin(t * 0.5f)));
    }

    private Pose Lost()
    {
        // Slumped forward, arms dangling, a slow shake of the body.
        float shake = 6f * MathF.Sin(_time * 1.5f);
        return new Pose(
            Hips: new Vector3(32f, 0f, shake),
            ArmL: new Vector3(30f, 0f, -4f), ArmR: new Vector3(30f, 0f, 4f),
            LegL: new Vector3(8f, 0f, 0f), LegR: new Vector3(8f, 0f, 0f),
            Lift: -0.12f);
    }

    private void Apply()
    {
        if (_hips is not null)
        {
            _hips.LocalRotation = RotationMath.Euler(_hipsAngles);
            // Added to the rest position, not to the current one, or the lift would pile up frame
            // by frame.
            _hips.LocalPosition = _hipsRest + new Vector3(0f, _lift, 0f);
        }
        if (_armL is not null) _armL.LocalRotation = RotationMath.Euler(_armLAngles);
        if (_armR is not null) _armR.LocalRotation = RotationMath.Euler(_armRAngles);
        if (_legL is not null) _legL.LocalRotation = RotationMath.Euler(_legLAngles);
        if (_legR is not null) _legR.LocalRotation = RotationMath.Euler(_legRAngles);
    }
}
