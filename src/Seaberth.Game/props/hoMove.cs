/*
 * Runs the walk as a chain of routines. StartMove checks the path, fits the per-waypoint lists to
 * it and starts Move, which places the walker or brings it to the path and hands over to
 * NextWaypoint, or for a random walk to ReachedEnd. NextWaypoint plays one segment after another
 * and ends in ReachedEnd, which either finishes or prepares the next run and starts NextWaypoint
 * again. The routines share tween, wpPos and currentPoint: wpPos holds positions in the order they
 * are walked, while currentPoint stays an index into waypoints, so stops and messages belong to
 * the same waypoint in either direction or a shuffled order.
 */
using System.Collections;
using System.Numerics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Paths;
using Seaberth.Engine.Runtime;
using AnimationPlayer = Seaberth.Engine.Animations.Animation;
using AnimationClip = Seaberth.Engine.Animations.AnimationClip;

namespace Seaberth.Game.Props;

/// <summary>
/// Walks its object along the waypoints of a path container: one path tween played a segment at a time, so the
/// walker can stand at waypoints, send each waypoint's messages, switch between walk and idle clips, and at the
/// end stop, start over, turn back or carry on in a random order.
/// </summary>
public partial class hoMove : Behaviour
{
    const float ClipFade = 0.2f;

    public PathManager? pathContainer;
    public PathType pathtype = PathType.Curved;
    public bool onStart;
    /// <summary>
    /// Cleared once the approach is done, so a later StartMove places the walker directly on its
    /// waypoint unless this is set again.
    /// </summary>
    public bool moveToPath;
    public bool closePath;
    public bool orientToPath;
    public bool local;
    public float lookAhead;
    public float sizeToAdd;
    /// <summary>
    /// Seconds to stand at each waypoint, by waypoint index; zero or a missing entry means no stop.
    /// </summary>
    public float[]? StopAtPoint;
    public List<MessageOptions> _messages = new();
    public TimeValue timeValue = TimeValue.speed;
    public float speed = 5f;
    public PathEase easetype = PathEase.Linear;
    public LoopType looptype = LoopType.loop;
    [Transient] public Transform[] waypoints = [];
    public int currentPoint;
    [Transient] public bool repeat;
    public Axis lockAxis = Axis.None;
    public Axis lockPosition = Axis.None;
    public AnimationPlayer? anim;
    public AnimationClip? walkAnim;
    public AnimationClip? idleAnim;
    public bool crossfade;
    [Transient] public PathTween? tween;
    /// <summary>
    /// Positions the current tween is built from. Reversed on a ping-pong return and shuffled for a
    /// random walk, so index i here need not be waypoint i.
    /// </summary>
    [Transient] public Vector3[] wpPos = [];
    [Transient] public Random rand = new();
    /// <summary>
    /// Waypoint indices in walking order for a random run: wpPos[i] is the position of waypoint
    /// rndArray[i].
    /// </summary>
    [Transient] public int[] rndArray = [];
    [Transient] public int rndIndex;
    /// <summary>
    /// Set by Pause and cleared by Resume only. Starting again leaves it alone, so a walker
    /// restarted while paused stands at its waypoint until Resume.
    /// </summary>
    [Transient] public bool waiting;
    public float carStartForWait;
    /// <summary>
    /// The speed when the walk was started. Tweens are created with it, and later changes are
    /// applied as a time scale relative to it.
    /// </summary>
    [Transient] public float originSpeed;

    // Bumped by every start and stop, so a walk that a waypoint message replaced notices and ends.
    int _walk;

    protected override void Start()
    {
        anim ??= GetComponentInChildren<AnimationPlayer>();
        if (onStart) StartMove();
    }

    public void StartMove()
    {
        if (pathContainer is null)
        {
            Log.Line(GameObject.Name + " has no path! Please set Path Container.");
            return;
        }
        waypoints = pathContainer.waypoints ?? [];
        originSpeed = speed;
        if (waypoints.Length == 0)
        {
            // Nothing to walk along; a path of no points would only fail further down.
            Log.Line(GameObject.Name + " has no waypoints in its Path Container.");
            return;
        }
        // A start index from the scene beyond the path would place the walker nowhere.
        currentPoint = Math.Clamp(currentPoint, 0, waypoints.Length - 1);
        // Entries added here are zero, meaning no stop; a longer array keeps its surplus, which is
        // not read.
        if (StopAtPoint is null) StopAtPoint = new float[waypoints.Length];
        else if (StopAtPoint.Length < waypoints.Length) Array.Resize(ref StopAtPoint, waypoints.Length);
        if (_messages.Count > 0) InitializeMessageOptions();
        // Starting again restarts: two walks at once would fight over the one object.
        StopAllRoutines();
        PathTweens.Kill(GameObject);
        tween = null;
        // The walk is laid out forward again; a return leg left over from a stopped ping-pong would count it down.
        repeat = false;
        _walk++;
        StartRoutine(Move());
    }

    public void StartPeopleWalk()
    {
        Log.Line("start people Walk");
        // With onStart set, Start begins the walk itself, and a second call would only restart it.
        if (!onStart) StartMove();
    }

    /// <summary>
    /// Leaves currentPoint where it is, so StartMove afterwards places the walker at that waypoint;
    /// Reset and SetPath go back to the first.
    /// </summary>
    public void Stop()
    {
        _walk++;
        StopAllRoutines();
        PathTweens.Kill(GameObject);
        tween = null;
        PlayIdle();
    }

    public void Reset()
    {
        Stop();
        currentPoint = 0;
        // Reads the container rather than waypoints, which stays empty until a walk has been
        // started or a path set.
        if (pathContainer is { waypoints.Length: > 0 } && pathContainer.waypoints[0].IsAlive())
            Transform.Position = pathContainer.waypoints[0].Position + Lift;
    }

    public void Pause()
    {
        // Freezing the tween holds a segment under way; the flag holds NextWaypoint when the
        // walker is between segments.
        waiting = true;
        PathTweens.Pause(GameObject);
        PlayIdle();
    }

    public void Resume()
    {
        waiting = false;
        PathTweens.Play(GameObject);
        PlayWalk();
    }

    /// <summary>
    /// Ends the tween alone. NextWaypoint finds its segment killed and quits without going on to
    /// ReachedEnd, so no idle clip is played.
    /// </summary>
    public void Kill() => PathTweens.Kill(GameObject);

    public void SetPath(PathManager? container)
    {
        // The old walk must end before the path is swapped, since its routines index waypoints. A
        // null container leaves the walker stopped, with StartMove logging the missing path.
        Stop();
        pathContainer = container;
        waypoints = container?.waypoints ?? [];
        currentPoint = 0;
        StartMove();
    }

    public void ChangeSpeed(float value)
    {
        speed = value;
        if (tween is null) return;
        // As units per second, going from 5 to 10 gives scale 2. As seconds for the path, the same
        // change gives 5 / 10 = 0.5, so the walk takes twice as long.
        tween.TimeScale = timeValue == TimeValue.speed ? value / originSpeed : originSpeed / value;
    }

    public void PlayWalk() => PlayClip(walkAnim);

    public void PlayIdle() => PlayClip(idleAnim);

    public void InitWaypoints()
    {
        wpPos = new Vector3[waypoints.Length];
        for (int i = 0; i < waypoints.Length; i++) wpPos[i] = WaypointPosition(i);
    }

    /// <summary>
    /// Brings the list to one entry per waypoint, which SendMessages requires before it sends
    /// anything. With 5 waypoints, 3 entries gain two blank ones, and 7 lose their last two.
    /// </summary>
    public void InitializeMessageOptions()
    {
        while (_messages.Count < waypoints.Length) _messages.Add(AddMessageToOption(new MessageOptions()));
        if (_messages.Count > waypoints.Length) _messages.RemoveRange(waypoints.Length, _messages.Count - waypoints.Length);
    }

    /// <summary>
    /// Appends one blank message to all lists together, so that index i keeps describing the same
    /// message in each; the empty name sends nothing.
    /// </summary>
    public MessageOptions AddMessageToOption(MessageOptions opt)
    {
        opt.message.Add("");
        opt.type.Add(MessageOptions.ValueType.None);
        opt.obj.Add(null);
        opt.text.Add(null);
        opt.num.Add(0f);
        opt.vect2.Add(Vector2.Zero);
        opt.vect3.Add(Vector3.Zero);
        return opt;
    }

    /// <summary>
    /// Call once waypoints is filled by StartMove or SetPath: the list is first cut to that length,
    /// and a waypointID outside it throws. Asking for messageID 2 on an entry with one message adds
    /// two blanks.
    /// </summary>
    public MessageOptions GetMessageOption(int waypointID, int messageID)
    {
        InitializeMessageOptions();
        var opt = _messages[waypointID];
        while (opt.message.Count <= messageID) AddMessageToOption(opt);
        return opt;
    }

    IEnumerator Move()
    {
        bool approached = false;
        if (moveToPath)
        {
            // The flag is read again after the wait because it may be cleared meanwhile; the
            // walker is then placed on its waypoint instead.
            yield return new WaitSeconds(carStartForWait);
            if (moveToPath)
            {
                yield return StartRoutine(MoveToPath());
                approached = true;
            }
        }
        if (!approached)
        {
            InitWaypoints();
            Transform.Position = WaypointPosition(currentPoint);
            // The last waypoint has no following point to face, so the walker keeps its rotation
            // there.
            if (orientToPath && currentPoint < wpPos.Length - 1) Transform.LookAt(wpPos[currentPoint + 1]);
        }
        if (looptype == LoopType.random)
        {
            // Goes through the end-of-path step first because that is where the order is shuffled
            // and the tween built.
            StartRoutine(ReachedEnd());
        }
        else
        {
            CreateTween();
            StartRoutine(NextWaypoint());
        }
    }

    /// <summary>
    /// Walks from the present spot to the first waypoint on a temporary path. With 3 waypoints that
    /// path is own position, waypoint 0, waypoint 1; with 10 it stops at waypoint 2.
    /// </summary>
    IEnumerator MoveToPath()
    {
        // At least the walker's own spot and the first waypoint, so a one-waypoint path is still reached.
        int n = Math.Clamp(waypoints.Length, 2, 4);
        wpPos = new Vector3[n];
        wpPos[0] = Transform.Position;
        for (int i = 1; i < n; i++) wpPos[i] = WaypointPosition(i - 1);
        var approach = CreateTween();
        if (approach.IsPaused) approach.Play();
        // Point 1 of this path is the first waypoint; the points after it are not walked here.
        approach.PlayPartial(-1, 1);
        yield return approach.WaitForCompletion();
        moveToPath = false;
        approach.Kill();
        tween = null;
        // Replaces the approach points with the real waypoints before Move builds the main tween
        // from them.
        InitWaypoints();
    }

    PathTween CreateTween()
    {
        PlayWalk();
        var path = new PathDescription(wpPos, pathtype).Relative();
        if (orientToPath || lockAxis != Axis.None) path.OrientToPath(lookAhead, lockAxis);
        if (lockPosition != Axis.None) path.LockPosition(lockPosition);
        if (closePath) path.Close();
        bool bySpeed = timeValue == TimeValue.speed;
        // One tween serves all segments of a run, so it starts paused and must survive the end of
        // each segment. A speed-based walk ignores easetype and moves linearly.
        var options = new PathTweenOptions
        {
            Property = local ? PathProperty.LocalPosition : PathProperty.Position,
            AutoKill = false,
            StartPaused = true,
            Loops = 1,
            SpeedBased = bySpeed,
            Ease = bySpeed ? PathEase.Linear : easetype,
        };
        tween = PathTweens.Create(Transform, path, originSpeed, options);
        // A speed changed since the start, while no tween existed or on an earlier tween, has to
        // be applied to the new one too.
        if (speed != originSpeed) ChangeSpeed(speed);
        return tween;
    }

    IEnumerator NextWaypoint()
    {
        // A waypoint message may call Stop, StartMove or SetPath on this walker. The number then
        // differs after SendMessages, and this routine must quit or it would drive the new walk's
        // tween.
        int walk = _walk;
        for (int point = 0; point < wpPos.Length - 1; point++)
        {
            SendMessages();
            if (walk != _walk) yield break;
            if (StopAt(currentPoint) > 0f) yield return StartRoutine(WaitDelay());
            while (waiting) yield return null;
            PlayWalk();
            var segment = tween;
            if (segment is null || segment.IsKilled) yield break;
            segment.PlayPartial(point, point + 1);
            yield return segment.WaitForCompletion();
            // Killed from outside (Kill): the walk ends here instead of cycling through its waypoints without moving.
            if (segment.IsKilled) yield break;

            // Point counts segments of wpPos while currentPoint follows the waypoint reached. On a
            // return over 4 waypoints, point runs 0 to 2 as currentPoint goes 3, 2, 1, 0.
            if (repeat) currentPoint--;
            else if (looptype == LoopType.random) currentPoint = rndArray[++rndIndex];
            else currentPoint++;
        }
        // The last waypoint needs its messages and stop here because the next run begins at the
        // first. Ping-pong and random runs begin where this one ended, so their first step handles
        // it; doing it here too would send the messages twice.
        if (looptype is LoopType.none or LoopType.loop)
        {
            SendMessages();
            if (walk != _walk) yield break;
            if (StopAt(currentPoint) > 0f) yield return StartRoutine(WaitDelay());
        }
        if (wpPos.Length < 2)
        {
            // One point is nowhere to go: starting it over would spin through it without end, within the frame.
            tween?.Kill();
            tween = null;
            PlayIdle();
            yield break;
        }
        StartRoutine(ReachedEnd());
    }

    /// <summary>
    /// Pausing cuts the stop short, and the time left is not made up: after Resume the walker moves
    /// on.
    /// </summary>
    IEnumerator WaitDelay()
    {
        tween?.Pause();
        PlayIdle();
        float end = Time.GameTime + StopAt(currentPoint);
        while (!waiting && Time.GameTime < end) yield return null;
    }

    IEnumerator ReachedEnd()
    {
        switch (looptype)
        {
            case LoopType.none:
                tween?.Kill();
                tween = null;
                PlayIdle();
                yield break;

            case LoopType.loop:
                if (closePath && tween is not null)
                {
                    PlayWalk();
                    // Walks the closing stretch from the last waypoint back to the first before
                    // the count restarts.
                    tween.PlayPartial(currentPoint, -1);
                    yield return tween.WaitForCompletion();
                }
                currentPoint = 0;
                StartRoutine(NextWaypoint());
                yield break;

            case LoopType.pingPong:
                tween?.Kill();
                tween = null;
                if (repeat)
                {
                    InitWaypoints();
                    repeat = false;
                }
                else
                {
                    repeat = true;
                    // The return is a new forward path over reversed positions: with 4 waypoints,
                    // wpPos[0] is waypoint 3 and wpPos[3] is waypoint 0.
                    wpPos = new Vector3[waypoints.Length];
                    for (int i = 0; i < waypoints.Length; i++) wpPos[i] = WaypointPosition(waypoints.Length - 1 - i);
                }
                CreateTween();
                StartRoutine(NextWaypoint());
                yield break;

            case LoopType.random:
                rndIndex = 0;
                // Must come before Shuffle, which reorders wpPos in place and expects it in
                // waypoint order; CreateTween must follow, to take up the shuffled positions.
                InitWaypoints();
                tween?.Kill();
                tween = null;
                Shuffle();
                CreateTween();
                StartRoutine(NextWaypoint());
                yield break;
        }
    }

    // A fresh random order of the waypoints that begins where the walker stands.
    void Shuffle()
    {
        int count = wpPos.Length;
        rndArray = new int[count];
        for (int i = 0; i < count; i++) rndArray[i] = i;
        // Fisher-Yates: each pass settles slot k - 1 with a random pick from slots 0 to k - 1.
        for (int k = count; k >= 2; k--)
        {
            int j = rand.Next(k);
            Swap(k - 1, j);
        }
        // Moves the current waypoint to the front so the run starts without a jump. With order 2,
        // 0, 3, 1 and the walker at 3, the swap gives 3, 0, 2, 1.
        int here = Array.IndexOf(rndArray, currentPoint);
        if (here > 0) Swap(here, 0);
    }

    /// <summary>
    /// Both arrays change together, or currentPoint would name a different waypoint from the one
    /// walked to.
    /// </summary>
    void Swap(int a, int b)
    {
        (wpPos[a], wpPos[b]) = (wpPos[b], wpPos[a]);
        (rndArray[a], rndArray[b]) = (rndArray[b], rndArray[a]);
    }

    void SendMessages()
    {
        // An empty message list also ends here, as StartMove does not fill it up.
        if (_messages.Count != waypoints.Length) return;
        if (currentPoint < 0 || currentPoint >= _messages.Count) return;
        var opt = _messages[currentPoint];
        for (int i = 0; i < opt.message.Count; i++)
        {
            var method = opt.message[i];
            if (string.IsNullOrEmpty(method)) continue;
            GameObject.SendMessage(method, opt.ArgumentAt(i));
        }
    }

    void PlayClip(AnimationClip? clip)
    {
        // Started from a scene event before its first frame, the walker has not looked for its player yet.
        anim ??= GetComponentInChildren<AnimationPlayer>();
        if (clip is null || !anim.IsAlive()) return;
        // A clip set on the walker but missing from the player is still playable.
        if (anim!.GetClip(clip.Name) is null) anim.AddClip(clip);
        if (crossfade) anim.CrossFade(clip.Name, ClipFade);
        else anim.Play(clip.Name);
    }

    float StopAt(int index) => StopAtPoint is not null && index >= 0 && index < StopAtPoint.Length ? StopAtPoint[index] : 0f;

    Vector3 Lift => new(0f, sizeToAdd, 0f);

    Vector3 WaypointPosition(int index) => waypoints[index].Position + Lift;
}
