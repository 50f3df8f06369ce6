/*
 * Builds the floors and boxes that the physics tests share, and records physics events. A test
 * passes a build callback to Scene, keeps the bodies it creates there, then calls Steps to move
 * time on. An EventLog must sit on the object whose events are wanted, and its lists grow for as
 * long as the host runs.
 */
using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests, stepped one physics step at a time.</summary>
internal static class PhysicsTestBed
{
    /// <summary>
    /// Steps runs frames of exactly this length, so it must equal the engine's physics step for one
    /// frame to mean one step.
    /// </summary>
    public const float Step = 0.02f;

    public static GameHost Scene(Action<Scene> build) => TestHost.WithScene(build);

    /// <summary>Advances exactly <paramref name="steps"/> physics steps.</summary>
    public static void Steps(this GameHost host, int steps) => host.RunFrames(steps, Step);

    /// <summary>A flat static floor of 2 m triangles, solid side up, centred on the origin.</summary>
    public static MeshCollider Floor(Scene scene, float half = 20f)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // Quads are 2 m wide, so a whole-number half makes the floor end exactly at +half. The
        // default 20 gives 20 by 20 quads, or 800 triangles.
        for (var x = -half; x < half; x += 2f)
        for (var z = -half; z < half; z += 2f)
        {
            var i = vertices.Count;
            vertices.AddRange([new(x, 0, z), new(x, 0, z + 2f), new(x + 2f, 0, z + 2f), new(x + 2f, 0, z)]);
            // This winding makes the normals point to +Y: edges (0,0,2) and (2,0,2) have the cross
            // product (0,4,0). Reversing it would turn the solid side down.
            indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }
        var floor = scene.CreateObject("Floor").AddComponent<MeshCollider>();
        floor.SetMesh(vertices.ToArray(), indices.ToArray());
        return floor;
    }

    public static RigidBody Box(Scene scene, string name, Vector3 position, float mass, Vector3 size, bool gravity = true)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        body.AngularDrag = 0f;
        obj.AddComponent<BoxCollider>().Size = size;
        return body;
    }
}

/// <summary>Writes down the physics events its object hears.</summary>
internal sealed class EventLog : Component
{
    public List<string> Triggers { get; } = new();
    public List<(string Other, RigidBody? Body, Collider Collider, float Impulse)> Entered { get; } = new();
    public int Stays { get; private set; }

    protected internal override void OnTriggerEntered(Collider other) => Triggers.Add(other.GameObject.Name);

    /// <summary>
    /// Copies the values out during the callback, so tests can compare them after later steps.
    /// </summary>
    protected internal override void OnCollisionEntered(Collision collision) =>
        Entered.Add((collision.Other.Name, collision.Body, collision.Collider, collision.Impulse));

    protected internal override void OnContactStay(Collision collision) => Stays++;
}
