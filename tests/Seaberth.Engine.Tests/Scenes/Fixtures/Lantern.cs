/*
 * Carries a number and a nullable link to another lantern, for tests to set and compare.
 */
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Tests.Scenes.Fixtures;

public class Lantern : Behaviour
{
    public float range = 5f;
    public Lantern? partner;
}
