/*
 * Makes the model that the tests load, as glTF data in code, together with the JSON state machine
 * that plays its clips. Build adds the node tree first, then the mesh, then the animations,
 * because the later steps look up nodes by name. Node extras carry the colliders, attach points,
 * hair and particle settings. The two halves are joined only by strings: the controller's clip
 * names must equal the animation names made in Build.
 */
using System.Numerics;
using static Korvalind.Engine.Tests.Models.GlbFixture;

namespace Korvalind.Engine.Tests.Models;

/// <summary>
/// A small role, facing +z as glTF exports are (so its right side is at −x): a body mesh, legs with feet, an arm with the weapon hand, a head with a collider, a hair chain,
/// an emitter, and clips "Stand" (still), "Run" (legs swing, hips bob) and "Wave" (the arm turns).
/// </summary>
static class RoleFixture
{
    /// <summary>
    /// Equals the time of the last key in the "Run" clip below, so the two have to change together.
    /// </summary>
    public const float RunLength = 1f;

    public static GlbFixture Build(string? animator = "role")
    {
        var f = new GlbFixture();
        // With null the scene gets no extras, so it names neither a controller nor an avatar. The
        // default "role" matches the controller's own name.
        if (animator != null)
            f.SceneExtras($$"""{"animator": "{{animator}}", "avatar": "girl"}""");
        var skin = f.Material("Skin", new Vector4(1, 0.8f, 0.6f, 1), m => m.DoubleSided = true);
        // The second argument names the parent, which has to be added earlier in the chain, and
        // positions are relative to it. LeftFoot, for example, ends up at x 0.2, y 1 - 0.9 = 0.1
        // and z 0.5, just above the ground.
        f.Node("Body", position: new Vector3(0, 0, 0.5f))
            .Node("Hips", "Body", position: new Vector3(0, 1, 0))
            .Node("LeftLeg", "Hips", position: new Vector3(0.2f, 0, 0))
            .Node("LeftFoot", "LeftLeg", position: new Vector3(0, -0.9f, 0))
            .Node("RightLeg", "Hips", position: new Vector3(-0.2f, 0, 0))
            .Node("RightFoot", "RightLeg", position: new Vector3(0, -0.9f, 0))
            .Node("Spine", "Hips", position: new Vector3(0, 0.3f, 0))
            .Node("RightArm", "Spine", position: new Vector3(-0.3f, 0.2f, 0))
            .Node("RightHand", "RightArm", position: new Vector3(-0.5f, 0, 0), extras: """{"attach": "RightHand"}""")
            .Node("Head", "Spine", position: new Vector3(0, 0.4f, 0.1f),
                extras: """{"collider": {"type": "sphere", "center": [0, 0.1, 0.2], "radius": 0.15}, "attach": "Head", "layer": 9}""")
            .Node("Hair1", "Head", position: new Vector3(0, 0.1f, -0.1f),
                extras: """{"hair": {"stiffness": 0.2, "damping": 0.2, "gravity": [0, -2, 1]}}""")
            .Node("Hair2", "Hair1", position: new Vector3(0, -0.15f, 0))
            .Node("Hair3", "Hair2", position: new Vector3(0, -0.15f, 0))
            .Node("Box", "Body", position: new Vector3(1, 0, 2),
                extras: """{"collider": {"type": "box", "center": [0, 0.5, 1], "size": [1, 1, 2]}}""")
            .Node("Fx", "Body", position: new Vector3(0, 1, 0),
                extras: """{"particles": {"duration": 0.5, "maxParticles": 32, "bursts": [{"time": 0, "count": 12}], "lifetime": [0.2, 0.4], "speed": 2, "blend": "alpha", "texture": "spark", "shape": {"type": "sphere", "radius": 0.1}}}""");
        // Two triangles one unit apart along z. Only the first gets the "Skin" material, so the
        // model also has a part without one.
        f.Triangles("Body",
            (new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0) }, new[] { 0, 1, 2 }, skin, true),
            (new[] { new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(0, 1, 1) }, new[] { 0, 1, 2 }, null, false));

        // Two equal keys give the clip a length of one second without moving anything.
        f.Animation("Stand").CreateRotationChannel(f["Hips"], new Dictionary<float, Quaternion> { [0] = Quaternion.Identity, [1] = Quaternion.Identity });
        var run = f.Animation("Run");
        // The legs swing in opposite phase, and each last key repeats the first, so the loop
        // closes without a jump.
        run.CreateRotationChannel(f["LeftLeg"], new Dictionary<float, Quaternion>
            { [0] = AboutX(-30), [0.5f] = AboutX(30), [1] = AboutX(-30) });
        run.CreateRotationChannel(f["RightLeg"], new Dictionary<float, Quaternion>
            { [0] = AboutX(30), [0.5f] = AboutX(-30), [1] = AboutX(30) });
        // The hips bob twice a cycle, once per step: up to 1.1 at 0.25 and 0.75, back to their
        // rest height of 1 in between. The controller's "Step" events carry the same two times.
        run.CreateTranslationChannel(f["Hips"], new Dictionary<float, Vector3>
            { [0] = new(0, 1, 0), [0.25f] = new(0, 1.1f, 0), [0.5f] = new(0, 1, 0), [0.75f] = new(0, 1.1f, 0), [1] = new(0, 1, 0) });
        // The clip ends with the arm turned by 90 degrees and has no key that brings it back.
        // Interpolation is linear, so at 0.25 the arm is at 45 degrees.
        f.Animation("Wave").CreateRotationChannel(f["RightArm"], new Dictionary<float, Quaternion>
            { [0] = Quaternion.Identity, [0.5f] = AboutY(90) }, linear: true);
        return f;
    }

    /// <summary>
    /// "Base" goes between standing and running with the bool "Run", blending over 0.2. "Arms"
    /// works on its own: it rests in a state without a clip, enters "Wave" from any state on the
    /// trigger, and leaves again by exit time and not by a condition. "Pace" scales the speed of
    /// the run only.
    /// </summary>
    public const string RoleController = """
    {
      "name": "role",
      "parameters": [ {"name": "Run", "type": "bool", "default": false},
                      {"name": "Wave", "type": "trigger"},
                      {"name": "Pace", "type": "float", "default": 1} ],
      "layers": [
        { "name": "Base", "defaultState": "Stand",
          "states": [ {"name": "Stand", "clip": "Stand", "loop": true},
                      {"name": "Run", "clip": "Run", "loop": true, "speedParameter": "Pace",
                       "events": [ {"time": 0.25, "function": "Step", "int": 1}, {"time": 0.75, "function": "Step", "int": 2} ] } ],
          "transitions": [ {"from": "Stand", "to": "Run", "duration": 0.2, "conditions": [ {"param": "Run", "mode": "if"} ]},
                           {"from": "Run", "to": "Stand", "duration": 0.2, "conditions": [ {"param": "Run", "mode": "ifNot"} ]} ] },
        { "name": "Arms", "defaultState": "Idle",
          "states": [ {"name": "Idle", "clip": null}, {"name": "Wave", "clip": "Wave", "loop": false, "events": [ {"time": 0.5, "function": "WaveDone"} ]} ],
          "transitions": [ {"from": "Any", "to": "Wave", "duration": 0, "conditions": [ {"param": "Wave", "mode": "trigger"} ]},
                           {"from": "Wave", "to": "Idle", "duration": 0, "hasExitTime": true, "exitTime": 1.5} ] }
      ]
    }
    """;
}
