/*
 * Start lays out the sample grid and each point's share of the sinking force, then Float does the
 * work, called from Update or FixedUpdate as useFixedUpdate selects. A Float call settles
 * visibility, pushes each point by its height above the water, and then adds drift and sliding.
 * The lists blobs, sinkForces and, when smoothing is on, prevBoya run in parallel, one entry per
 * point. Without an ocean or a rigidbody Float does nothing.
 */
using System.Numerics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Waves;

namespace Seaberth.Game.Ship;

/// <summary>
/// Holds a rigid body on the waves: a grid of sample points over its box collider is pushed toward the water
/// surface by damped springs. Optionally the waves' choppiness and the wind drift it, wave slopes make it slide,
/// or it sinks. Off-screen work can be skipped through its renderer's visibility.
/// </summary>
public class Buoyancy : Behaviour
{
    public Ocean? ocean;
    public int renderQueue;
    public bool useFixedUpdate;
    public bool moreAccurate;
    public float magnitude = 2f;
    public float ypos;
    [Transient] public List<Vector3> blobs = [];
    [Transient] public List<float[]> prevBoya = [];
    [Transient] public List<float> sinkForces = [];
    public float CenterOfMassOffset = -1f;
    public float dampCoeff = 0.1f;
    public int SlicesX = 2;
    public int SlicesZ = 2;
    public int interpolation = 3;
    public int intplt;
    public bool ChoppynessAffectsPosition;
    public float ChoppynessFactor = 0.2f;
    public bool WindAffectsPosition;
    public float WindFactor = 0.1f;
    public bool xAngleAddsSliding;
    public float slideFactor = 0.1f;
    /// <summary>
    /// These three flags tie work to visibility: cvisible the springs, wvisible the wind, svisible
    /// the sliding.
    /// </summary>
    public bool cvisible;
    public bool wvisible;
    public bool svisible;
    public IVisibilityQuery? _renderer;
    public bool sink;
    public float sinkForce = 3f;
    public float iF;
    public bool interpolate;
    public Rigidbody? rrigidbody;
    public int tick;
    public int tack;
    public Vector3 wpos;
    public Vector3 cpos;
    public bool useGravity;
    public float accel;
    public int prevAngleX;
    public int currAngleX;
    public float bbboyancy;
    public float prevBuoyancy;
    public bool visible;
    public bool lastvisible;
    public int lastFrame = -15;

    // The sample point chosen for the choppiness drift has been seen at least once.
    private bool hasDriftPoint;
    private Random? dice;

    /// <summary>The random draws (sink shares, drift point, drift strength); seeded from the object's name so runs repeat.</summary>
    internal Random Dice
    {
        get => dice ??= new Random(StableSeed(GameObject.Name));
        set => dice = value;
    }

    public void Sink(bool isActive) => sink = isActive;

    protected override void Start()
    {
        _renderer ??= GetComponent<IVisibilityQuery>() ?? GetComponentInChildren<IVisibilityQuery>();
        if (_renderer is not null && renderQueue > 0) _renderer.RenderQueue = renderQueue;
        if (_renderer is null)
        {
            if (cvisible) { Log.Line("Renderer to check visibility not assigned."); cvisible = false; }
            if (wvisible) { Log.Line("Renderer to check visibility not assigned."); wvisible = false; }
            if (svisible) { Log.Line("Renderer to check visibility not assigned."); svisible = false; }
        }
        dampCoeff = MathF.Abs(dampCoeff);
        rrigidbody = GetComponent<Rigidbody>();
        // Remembered so that Float switches gravity only on a body that began with it.
        if (rrigidbody is not null) useGravity = rrigidbody.UseGravity;
        if (interpolation > 0)
        {
            interpolate = true;
            iF = 1f / interpolation;
            intplt = interpolation;
        }
        if (SlicesX <= 1) SlicesX = 2;
        if (SlicesZ <= 1) SlicesZ = 2;
        ocean = Ocean.Instance;
        if (rrigidbody is not null) rrigidbody.CenterOfMass = new Vector3(0f, CenterOfMassOffset, 0f);

        // Without a box collider the footprint is a point at the object's origin: it still floats, just untrimmed.
        var size = GetComponent<BoxCollider>()?.Size ?? Vector3.Zero;
        float sum = 0f;
        for (int i = 0; i < SlicesX; i++)
        for (int j = 0; j < SlicesZ; j++)
        {
            // Spreads the points evenly from edge to edge: three slices sit at -0.5, 0 and 0.5 of
            // the size. The divisor is why fewer than two slices are raised to two.
            blobs.Add(new Vector3(size.X * ((float)i / (SlicesX - 1) - 0.5f), ypos, size.Z * ((float)j / (SlicesZ - 1) - 0.5f)));
            if (interpolate) prevBoya.Add(new float[interpolation]);
            float r = (float)Dice.NextDouble();
            sinkForces.Add(r * r);
            sum += r * r;
        }
        // Scales the squared draws so the shares add up to sinkForce: four equal draws with
        // sinkForce 3 give 0.75 each. Done once, so changing sinkForce later has no effect.
        for (int k = 0; k < sinkForces.Count; k++) sinkForces[k] = sum > 0f ? sinkForces[k] * sinkForce / sum : sinkForce / sinkForces.Count;
    }

    protected override void Update()
    {
        if (!useFixedUpdate) Float(FrameShare());
    }

    protected override void FixedUpdate()
    {
        if (useFixedUpdate) Float(1f);
    }

    // Continuous forces added once per frame would act once per step and so scale with the frame rate;
    // this weights each frame's push by its share of a physics step so floating does not depend on it.
    private static float FrameShare()
    {
        var clock = World.Require().Time;
        return clock.DeltaTime / clock.FixedDeltaTime;
    }

    /// <summary>One update of the springs, drifts and sliding; <paramref name="share"/> weights the continuous forces.</summary>
    internal void Float(float share)
    {
        if (ocean is null || rrigidbody is null) return;
        var body = rrigidbody;

        visible = _renderer?.IsVisible ?? true;
        if (visible != lastvisible)
        {
            int frame = Engine.Runtime.Time.FrameCount;
            // A body coming into view is set straight onto the water, but only if more than 15
            // frames have passed since the last time, so flickering visibility does not keep
            // moving it.
            if (visible && frame - lastFrame > 15)
            {
                var p = body.Position;
                p.Y = ocean.HeightAccurate(p.X - ocean.ChoppinessFast(p.X, p.Z), p.Z);
                body.Position = p;
                lastFrame = frame;
            }
            lastvisible = visible;
        }

        if (cvisible)
        {
            // The springs stop for an unseen body, so its gravity must stop too or it would fall.
            if (useGravity) body.UseGravity = visible;
            if (!visible && wvisible && svisible) return;
        }

        int q = Dice.Next(0, Math.Max(blobs.Count - 1, 1));
        bool running = ocean.Enabled;
        bool check = ocean.BuoyancyCheck == 1;
        bool choppy = ocean.ChoppinessScale > 0f;
        int pointIndex = 0, shareIndex = 0;
        for (int k = 0; k < blobs.Count; k++)
        {
            wpos = Transform.TransformPoint(blobs[k]);
            if (k == q && ChoppynessAffectsPosition)
            {
                cpos = wpos;
                hasDriftPoint = true;
            }
            if (cvisible && !visible) continue;

            float c;
            // The spring term c is height above the water times magnitude, so it is negative under
            // water. A stopped ocean counts as flat at height 0.
            if (!running) c = magnitude * wpos.Y;
            else if (check)
            {
                float h0 = choppy ? ocean.ChoppinessFast(wpos.X, wpos.Z) : 0f;
                if (moreAccurate) c = magnitude * (wpos.Y - ocean.HeightAccurate(wpos.X - h0, wpos.Z));
                else
                {
                    // Goes halfway from the previous value to the new one: from 0, a raw -2 gives
                    // -1. One field serves the whole grid, so the blend runs from point to point
                    // and on into the next update.
                    c = prevBuoyancy + (magnitude * (wpos.Y - ocean.HeightFast(wpos.X - h0, wpos.Z)) - prevBuoyancy) * 0.5f;
                    prevBuoyancy = c;
                }
                // While the ocean's check is off, each point reuses the last value stored here.
                bbboyancy = c;
            }
            else c = bbboyancy;

            if (sink)
            {
                // Limits the lift before adding the point's downward share: a c of -5 with a share
                // of 0.75 becomes -2.25.
                c = MathF.Max(c, -3f) + sinkForces[shareIndex];
                shareIndex++;
            }
            float vy = body.GetPointVelocity(wpos).Y;
            if (interpolate && visible)
            {
                // Averages the point's last intplt values. The rings start at zero, so with three
                // slots a steady c of -3 comes out as -1, -2, then -3.
                var ring = prevBoya[pointIndex];
                ring[tick] = c;
                float total = 0f;
                for (int s = 0; s < intplt; s++) total += ring[s];
                c = total * iF;
            }
            // The minus sign turns depth into lift: a still point with c at -1 gets +1 upward,
            // times share. Pushing at the point rather than the centre lets the waves tilt the
            // hull.
            body.AddForceAtPosition(new Vector3(0f, -(dampCoeff * vy + c) * share, 0f), wpos);
            pointIndex++;
        }
        if (interpolate)
        {
            tick++;
            if (tick >= intplt) tick = 0;
        }

        // A tack of 0 puts the choppiness push at the drift point and 1 does so for the wind;
        // otherwise they act at the body's position. The draw is 2 to 8, so 0 is always followed
        // by 1.
        tack++;
        if (tack == Dice.Next(2, 9)) tack = 0;
        else if (tack >= 10) tack = 1;

        float speed = body.Velocity.Length();
        if (speed * 0.02f < 1f)
        {
            // Drift fades with speed: halved at 25, gone at 50 and above.
            float s = 1f - speed * 0.02f;
            if (ChoppynessAffectsPosition && (!cvisible || visible) && choppy)
            {
                float last = moreAccurate ? ocean.LastChoppinessAccurate : ocean.LastChoppinessFast;
                float g = last * ChoppynessFactor * (0.5f + 0.8f * (float)Dice.NextDouble());
                body.AddForceAtPosition(new Vector3(s * g * share, 0f, 0f), tack == 0 ? cpos : body.Position);
            }
            if (WindAffectsPosition && (!wvisible || visible))
            {
                var wind = ocean.Wind;
                // Until a drift point exists, the body's own position stands in for it rather than the world origin.
                var at = tack == 1 && hasDriftPoint ? cpos : body.Position;
                body.AddForceAtPosition(s * WindFactor * share * new Vector3(wind.X, 0f, wind.Y), at);
            }
        }

        if (xAngleAddsSliding && !(svisible && !visible))
        {
            // A tilt the other way reads as 340, not -20. With slideFactor 0.1, 340 adds -0.2 to
            // accel and 20 adds +0.2; tilts within 5 degrees add nothing, and accel builds only
            // when the whole degree changes.
            float x = Transform.LocalEulerAngles.X;
            currAngleX = (int)x;
            if (currAngleX != prevAngleX)
            {
                if (x > 270f && x < 355f) accel = MathF.Max(accel + (360f - x) * -0.1f * slideFactor, -20f);
                if (x > 5f && x < 90f) accel = MathF.Min(accel + x * 0.1f * slideFactor, 20f);
                prevAngleX = currAngleX;
            }
            // The cast drops the fraction, so there is no push until accel reaches 1 either way.
            if ((int)accel != 0) body.AddForce(Transform.Forward * (accel * share), ForceMode.Acceleration);
            if (accel > 0f) accel = MathF.Max(accel - 0.05f, 0f);
            else if (accel < 0f) accel = MathF.Min(accel + 0.05f, 0f);
        }
    }

    /// <summary>
    /// In .NET string.GetHashCode varies between runs, so the seed is hashed here instead. Objects
    /// with the same name draw the same sequence.
    /// </summary>
    private static int StableSeed(string text)
    {
        uint hash = 2166136261;
        foreach (char ch in text) hash = (hash ^ ch) * 16777619;
        return (int)hash;
    }
}
