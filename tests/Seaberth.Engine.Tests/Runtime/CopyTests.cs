/*
 * Checks what EngineObject.Instantiate does with a hierarchy and with a prefab template. The first
 * test wires a Linked component to objects inside and outside the copied root, then compares the
 * copy's fields with the source's. The second loads a template from an InlineSceneLibrary through
 * Resources and reads the woke flag, which Awake sets, to tell a dormant template from a live
 * copy.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Tests.Runtime;

public class CopyTests
{
    [Serializable]
    public class Speech
    {
        public string line = "";
    }

    public class Linked : Behaviour
    {
        public GameObject? target;
        public Linked? peer;
        public Transform? outside;
        public List<GameObject> parts = new();
        public Speech[] speeches = [];
        public float speed;
        [Serialized] private int secret;
        private int scratch;
        public int Secret { get => secret; set => secret = value; }
        public int Scratch { get => scratch; set => scratch = value; }
        public bool woke;
        protected override void Awake() => woke = true;
    }

    [Fact]
    public void A_copy_points_inside_references_at_the_copies_and_shares_the_rest()
    {
        using var host = new TestHost();
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        // Parenting puts the child inside the hierarchy that is copied, while outside stays apart,
        // so a reference to it must be shared.
        child.Transform.SetParent(root.Transform);
        var a = root.AddComponent<Linked>();
        var b = child.AddComponent<Linked>();
        a.target = child;
        a.peer = b;
        a.outside = outside.Transform;
        a.parts.Add(child);
        a.speeches = [new Speech { line = "Hello" }];
        a.speed = 3;
        a.Secret = 7;

        var copy = EngineObject.Instantiate(root, new Vector3(1, 2, 3), Quaternion.Identity);
        var ca = copy.GetComponent<Linked>()!;
        // Reached through the copy's own Transform and not through the fields under test, so it
        // can serve as the expected value.
        var cchild = copy.Transform.GetChild(0).GameObject;

        Assert.NotSame(root, copy);
        Assert.Same(cchild, ca.target);
        Assert.Same(cchild.GetComponent<Linked>(), ca.peer);
        Assert.Same(outside.Transform, ca.outside);
        Assert.Same(cchild, Assert.Single(ca.parts));
        // A shared list would let a change to the copy's parts alter the source, so the container
        // must differ too.
        Assert.NotSame(a.parts, ca.parts);
        Assert.Equal("Hello", ca.speeches[0].line);
        Assert.NotSame(a.speeches[0], ca.speeches[0]);
        Assert.Equal(3, ca.speed);
        Assert.True(ca.woke);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void A_prefab_template_never_wakes_and_each_copy_wakes_with_its_pose_set()
    {
        var library = new InlineSceneLibrary().AddPrefab("Player1", () =>
        {
            var t = GameObject.CreateDetached("Player1");
            t.AddComponent<Linked>();
            return t;
        });
        using var host = new TestHost(library);
        var template = Resources.Load("Player1")!;
        Assert.False(template.GetComponent<Linked>()!.woke);
        // Player10 starts with the registered name Player1 and must still find nothing, so a
        // prefix is no match.
        Assert.Null(Resources.Load("Player10"));

        var parent = new GameObject("PlayerPos").Transform;
        parent.Position = new Vector3(0, 0, 50);
        var copy = EngineObject.Instantiate(template, new Vector3(0, 0, 55), Quaternion.Identity, parent);
        Assert.True(copy.GetComponent<Linked>()!.woke);
        Assert.Same(parent, copy.Transform.Parent);
        // The position passed in is in world space: 55 less the parent's 50 leaves a local z of 5.
        Assert.Equal(new Vector3(0, 0, 5), copy.Transform.LocalPosition);
        Assert.False(template.GetComponent<Linked>()!.woke);
    }
}
