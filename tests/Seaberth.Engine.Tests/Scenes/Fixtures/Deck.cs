/*
 * Serves the scene tests as the target of every value a document can hold. Several fields start
 * with values unlike their type's default, so a test can tell a field left alone from one that was
 * cleared.
 */
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Tests.Scenes.Fixtures;

/// <summary>A component with a field of every kind a document can set.</summary>
public class Deck : Behaviour
{
    public int count;
    public float speed = 1.5f;
    public double depth;
    public bool flag;
    public string label = "deck";
    public long big;
    public byte small;
    public char letter = 'a';
    public decimal price;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    /// <summary>
    /// A default Quaternion is all zeros, which is no rotation, so the field starts at identity.
    /// </summary>
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public Rect area;
    public Heading heading;
    public Signals signals;
    /// <summary>
    /// Stays null until a document gives a number, which keeps "not set" apart from 0.
    /// </summary>
    public int? maybe;
    public int[] numbers = new int[5];
    public List<string> names = new();
    /// <summary>
    /// Declared as an interface, so the reader has to pick a concrete collection to assign.
    /// </summary>
    public IReadOnlyList<float> readings = [];
    public Dictionary<string, int> table = new();
    public Speech speech = new();
    public Speech[] speeches = [];
    public Mooring mooring;
    public GameObject? target;
    public Transform? anchor;
    public Lantern? lantern;
    public Component? any;
    public List<GameObject?> crew = new();
    public GameObject? template;
    public Chart? chart;
    public float Knots { get; set; }

    // Only the scene reader writes these two: it must fill the first and leave the second alone.
#pragma warning disable CS0649
    [Serialized]
    private int secret;

    private int hidden;
#pragma warning restore CS0649

    [Transient]
    public int runtimeOnly;

    public readonly int fixedValue = 3;

    /// <summary>
    /// Lets tests see what the reader put in the private field.
    /// </summary>
    public int Secret => secret;

    public int Hidden => hidden;
}
