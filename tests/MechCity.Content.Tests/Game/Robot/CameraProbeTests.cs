using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Game.Control;

namespace MechCity.Engine.Tests.Game.Robot;

/// <summary>
/// The robot's camera among things: whatever the robot does, the camera's spot lies in no collider and not in the
/// robot; thin things in the way fade, big ones pull the camera in. The robot stands at the origin facing +Z, so
/// the camera starts 5 m behind it along −Z.
/// </summary>
public sealed class CameraProbeTests : IDisposable
{
    private readonly RobotFixture f = new();

    public void Dispose() => f.Dispose();

    private Vector3 Camera => f.camera.transform.position;

    public static TheoryData<string> Places => new()
    {
        "backed against a wall",
        "under a tree",
        "a person walking behind",
        "flying along a building face",
        "under a low roof",
        "looking up from the ground",
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_camera_never_ends_inside_a_collider_nor_inside_the_robot(string place)
    {
        Action<int> drive = Stage(place);
        for (int frame = 0; frame < 200; frame++)
        {
            drive(frame);
            f.Steps(1);
            Collider[] inside = Physics.OverlapSphere(Camera, 0.1f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
            Assert.True(inside.Length == 0, $"{place}, frame {frame}: camera at {Camera} inside {string.Join(", ", inside.Select(c => c.name))}");
        }
    }

    public static TheoryData<string> Corners => new()
    {
        "walking along a wall a metre away",
        "turning round a building corner",
    };

    /// <summary>
    /// A building the robot passes close by never fills the view: of a grid of rays through the camera's view, most
    /// reach the robot's distance without meeting anything. A camera left on the boom beside the wall saw it fill
    /// half the view; round a corner the boom ran through the building and the camera came in to the robot's back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Corners))]
    public void A_building_the_robot_passes_close_by_never_fills_the_view(string place)
    {
        // Its west face a metre from the robot's right side, from z = 0 to 20. The stand-in robot has no walk of
        // its own: it is carried along its path at walking pace with W held, as the clips would carry it.
        PhysicsFixture.StaticBox("building", new Vector3(11.45f, 15f, 10f), new Vector3(20f, 30f, 20f));
        bool turns = place == "turning round a building corner";
        const float step = 4.5f / 60f;
        Vector3 at = new(0f, 0f, turns ? 12f : -4f);
        f.robot.transform.SetPositionAndRotation(at, Quaternion.Identity);
        f.heroCamera.SnapBehind();
        f.input.SetKey(Key.W, true);
        f.Seconds(0.5f);
        float worst = 0f;
        string worstAt = "";
        for (int frame = 0; frame < 300; frame++)
        {
            // Round the corner: past the north-west corner, a quarter turn right, then east along the north face.
            float yaw = turns && at.Z >= 22f ? 90f : 0f;
            at += Vector3.Transform(new Vector3(0f, 0f, step), Quat.Euler(0f, yaw, 0f));
            f.robot.transform.SetPositionAndRotation(at, Quat.Euler(0f, yaw, 0f));
            f.Steps(1);
            Assert.True(Physics.OverlapSphere(Camera, 0.1f, Physics.AllLayers, QueryTriggerInteraction.Ignore).Length == 0, $"{place}, frame {frame}: camera inside at {Camera}");
            // The first half second lets the swing come round from straight behind.
            if (frame < 30) continue;
            float share = BlockedShare();
            if (share > worst) (worst, worstAt) = (share, $"frame {frame}, robot at {f.robot.transform.position}, camera at {Camera}, boom {f.heroCamera.curDist:0.0} m, {f.heroCamera.camState}, swing {f.heroCamera.cornerSwing:0}");
        }
        Assert.True(worst < 0.3f, $"{place}: {worst:P0} of the view was building ({worstAt})");
    }

    /// <summary>Share of a 16 by 9 grid of rays through the camera's view that meet something before the robot's distance.</summary>
    private float BlockedShare()
    {
        Transform view = f.camera.transform;
        Vector3 pivot = f.robot.transform.position + new Vector3(0f, f.heroCamera.heroHeight / 1.2f, 0f);
        float reach = Vector3.Distance(Camera, pivot);
        float tanY = MathF.Tan(35f * MathF.PI / 180f), tanX = tanY * 16f / 9f;
        int blocked = 0, total = 0;
        for (int i = 0; i < 16; i++)
        {
            for (int j = 0; j < 9; j++)
            {
                float x = ((i + 0.5f) / 16f * 2f - 1f) * tanX, y = ((j + 0.5f) / 9f * 2f - 1f) * tanY;
                Vector3 direction = Vector3.Normalize(view.forward + view.right * x + view.up * y);
                total++;
                if (!Physics.Raycast(Camera, direction, out RaycastHit hit, reach, Physics.AllLayers, QueryTriggerInteraction.Ignore)) continue;
                if (!hit.collider.transform.IsChildOf(f.robot.transform) && hit.collider.name != "ground") blocked++;
            }
        }
        return (float)blocked / total;
    }

    /// <summary>Builds the place around the robot; gives what each frame does before it runs.</summary>
    private Action<int> Stage(string place)
    {
        switch (place)
        {
            case "backed against a wall":
                // Its face 5 cm behind the robot's capsule; the look input swings the camera round through it.
                PhysicsFixture.StaticBox("wall", new Vector3(0f, 3f, -1f), new Vector3(12f, 6f, 1f));
                return frame => f.input.SetAxis(InputNames.HorizontalTouch, frame < 100 ? 0.4f : -0.7f);
            case "under a tree":
                Tree(new Vector3(0f, 0f, -1.3f));
                return frame =>
                {
                    f.input.SetAxis(InputNames.HorizontalTouch, 0.3f);
                    f.input.SetAxis(InputNames.VerticalTouch, frame < 100 ? -0.6f : 0.6f);
                };
            case "a person walking behind":
            {
                GameObject person = Person(new Vector3(-4f, 0f, -2.5f));
                return frame => person.transform.position = new Vector3(-4f + frame * 0.05f, 0f, frame < 100 ? -2.5f : -4.9f);
            }
            case "flying along a building face":
                // The face 1 m to the robot's right; the robot flies on, turning toward it and away.
                PhysicsFixture.StaticBox("building", new Vector3(11f, 15f, 0f), new Vector3(20f, 30f, 40f));
                f.hero.StartFlying();
                return frame =>
                {
                    f.input.SetKey(Key.W, true);
                    f.input.SetAxis(InputNames.HorizontalTouch, frame % 80 < 40 ? 0.6f : -0.6f);
                };
            case "under a low roof":
                PhysicsFixture.StaticBox("roof", new Vector3(0f, 3.25f, 0f), new Vector3(30f, 0.5f, 30f));
                return _ => f.input.SetAxis(InputNames.VerticalTouch, -2f);
            case "looking up from the ground":
                return frame =>
                {
                    f.input.SetAxis(InputNames.VerticalTouch, 2f);
                    f.input.SetAxis(InputNames.HorizontalTouch, 0.5f);
                };
            default:
                throw new ArgumentOutOfRangeException(nameof(place), place, null);
        }
    }

    public static TheoryData<string, Vector3, bool> Occluders => new()
    {
        { "person", new Vector3(0.6f, 1.8f, 0.6f), true },
        { "lamp post", new Vector3(0.3f, 6f, 0.3f), true },
        { "stall", new Vector3(3f, 2.5f, 2f), true },
        { "wall", new Vector3(12f, 6f, 1f), false },
    };

    [Theory]
    [MemberData(nameof(Occluders))]
    public void A_thin_thing_in_the_way_fades_and_comes_back_while_a_big_one_pulls_the_camera_in(string name, Vector3 size, bool thin)
    {
        f.Seconds(1f);
        Assert.Equal(5f, f.heroCamera.curDist, 1);
        MeshRenderer renderer = Solid(name, new Vector3(0f, size.Y / 2f, -2.5f), size);
        f.Steps(5);
        if (!thin)
        {
            Assert.InRange(f.heroCamera.curDist, 0.2f, 2.5f - size.Z / 2f - 0.3f);
            Assert.Equal(1f, renderer.fade);
            return;
        }
        Assert.InRange(renderer.fade, 0.3f, 0.85f);
        f.Seconds(0.3f);
        Assert.InRange(renderer.fade, 0f, 0.25f);
        Assert.True(f.heroCamera.curDist > 4.9f, $"{name} pulled the camera in to {f.heroCamera.curDist}");

        renderer.transform.parent!.position = new Vector3(20f, 0f, 0f);
        f.Steps(5);
        Assert.InRange(renderer.fade, 0.3f, 0.95f);
        f.Seconds(0.3f);
        Assert.Equal(1f, renderer.fade);
    }

    public static TheoryData<string, Vector3, bool> LooklessThings => new()
    {
        { "pole", new Vector3(0.3f, 6f, 0.3f), false },
        { "canopy", new Vector3(3.6f, 3f, 3.6f), true },
    };

    [Theory]
    [MemberData(nameof(LooklessThings))]
    public void A_thin_thing_with_no_look_of_its_own_pulls_the_camera_in_only_when_too_wide_to_look_past(string name, Vector3 size, bool pulls)
    {
        f.Seconds(1f);
        // Its mesh is merged elsewhere: only the collider stands here.
        PhysicsFixture.StaticBox(name, new Vector3(0f, 1.67f, -3.5f), size);
        f.Steps(3);
        if (pulls) Assert.InRange(f.heroCamera.curDist, 0.2f, 3.5f - size.Z / 2f);
        else Assert.True(f.heroCamera.curDist > 4.9f, $"{name} pulled the camera in to {f.heroCamera.curDist}");
    }

    public static TheoryData<string, Vector3, Vector3, Vector3> MergedThings => new()
    {
        // A street light's pole on the boom, its collider as thin as the pole.
        { "lamp post", new Vector3(0f, 0f, -2.5f), new Vector3(0.3f, 6.2f, 0.3f), new Vector3(0.3f, 6.2f, 0.3f) },
        // A crown with no collider at all round the camera's spot; only the trunk beside it is solid.
        { "tree crown round the camera", new Vector3(1.2f, 0f, -5f), new Vector3(3.6f, 5.5f, 3.6f), new Vector3(0.45f, 2f, 0.45f) },
    };

    /// <summary>
    /// The city draws its lamp posts and trees merged into chunk meshes, so they have no renderer to fade: the
    /// camera lifts the one in its way out of the chunk into a stand-in it fades, and once that is whole again for
    /// a while it goes back into the chunk.
    /// </summary>
    [Theory]
    [MemberData(nameof(MergedThings))]
    public void A_thing_drawn_merged_into_a_chunk_fades_through_a_stand_in_and_goes_back(string name, Vector3 foot, Vector3 lookSize, Vector3 solidSize)
    {
        f.Seconds(1f);
        Mesh thing = Shapes.Make(name, b => { using (b.Push(new Vector3(0f, lookSize.Y / 2f, 0f))) Shapes.Box(b, lookSize); });
        Mesh other = Shapes.Make("far box", b => { using (b.Push(new Vector3(40f, 1f, 40f))) Shapes.Box(b, new Vector3(2f)); });
        var merged = new Mesh("chunk")
        {
            vertices = other.vertices.Concat(thing.vertices.Select(v => v + foot)).ToArray(),
            triangles = other.triangles.Concat(thing.triangles.Select(i => i + other.vertexCount)).ToArray(),
        };
        var city = new GameObject("city");
        var chunkObject = new GameObject("chunk");
        chunkObject.transform.SetParent(city.transform, false);
        MeshRenderer chunk = chunkObject.AddComponent<MeshRenderer>();
        chunk.mesh = merged;
        BoxCollider solid = PhysicsFixture.StaticBox(name, foot + new Vector3(0f, solidSize.Y / 2f, 0f), solidSize);
        MergedLooks looks = city.AddComponent<MergedLooks>();
        looks.Add(chunk, other.triangles.Length, thing.triangles.Length, thing, foot, Quaternion.Identity, solid.gameObject);

        f.Seconds(0.5f);
        MeshRenderer standIn = Assert.Single(city.GetComponentsInChildren<MeshRenderer>(), r => r != chunk);
        Assert.InRange(standIn.fade, 0f, 0.25f);
        Assert.NotSame(merged, chunk.mesh);
        Assert.Equal(other.triangles, chunk.mesh!.triangles.Take(other.triangles.Length));
        Assert.All(chunk.mesh.triangles.Skip(other.triangles.Length), i => Assert.Equal(0, i));
        Assert.True(f.heroCamera.curDist > 4.9f, $"{name} pulled the camera in to {f.heroCamera.curDist}");

        f.robot.transform.position = new Vector3(-30f, 0f, 0f);
        f.Seconds(0.5f);
        Assert.Equal(1f, standIn.fade);
        f.Seconds(looks.settleSeconds);
        Assert.Same(merged, chunk.mesh);
        Assert.False(standIn.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_trunk_and_canopy_fade_together_and_nothing_of_the_robot_counts_as_in_the_way()
    {
        (MeshRenderer trunk, MeshRenderer canopy) = Tree(new Vector3(0f, 0f, -2.5f));
        // A leg volume that sticks out behind the robot, on a layer the camera would see: it is the robot's own.
        var leg = new GameObject("leg volume");
        leg.transform.SetParent(f.robot.transform, false);
        leg.transform.localPosition = new Vector3(0f, 1.6f, -0.9f);
        leg.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
        f.Seconds(0.5f);

        Assert.InRange(trunk.fade, 0f, 0.25f);
        Assert.InRange(canopy.fade, 0f, 0.25f);
        Assert.True(f.heroCamera.curDist > 4.9f, $"camera pulled in to {f.heroCamera.curDist}");
    }

    [Fact]
    public void When_the_robot_goes_what_it_faded_is_whole_at_once()
    {
        MeshRenderer renderer = Solid("stall", new Vector3(0f, 1.25f, -2.5f), new Vector3(3f, 2.5f, 2f));
        f.Seconds(0.5f);
        Assert.True(renderer.fade < 0.5f);
        f.robot.SetActive(false);
        Assert.Equal(1f, renderer.fade);
    }

    [Fact]
    public void With_no_room_behind_the_robot_the_camera_rises_over_it_and_comes_back_down_when_there_is()
    {
        BoxCollider wall = PhysicsFixture.StaticBox("wall", new Vector3(0f, 3f, -1f), new Vector3(12f, 6f, 1f));
        f.Steps(1);
        Assert.True(f.heroCamera.lift > 0f);
        Assert.True(Camera.Y > 2.45f + HeroCamera.ClearanceRadius, $"camera at {Camera}");
        Assert.True(Camera.Z > -0.5f, $"camera at {Camera}");
        Vector3 pivot = f.robot.transform.position + new Vector3(0f, f.heroCamera.heroHeight / 1.2f, 0f);
        Assert.True(Vector3.Dot(f.camera.transform.forward, Vector3.Normalize(pivot - Camera)) > 0.999f, "the camera looks at the robot");

        wall.gameObject.SetActive(false);
        f.Seconds(2f);
        Assert.Equal(0f, f.heroCamera.lift);
        Assert.Equal(5f, f.heroCamera.curDist, 1);
        Assert.Equal(-5f, Camera.Z, 1);
    }

    /// <summary>A static box collider with a box mesh of the same size on a child, like a prop.</summary>
    private static MeshRenderer Solid(string name, Vector3 centre, Vector3 size)
    {
        BoxCollider box = PhysicsFixture.StaticBox(name, centre, size);
        return Look(box.gameObject, Vector3.Zero, size);
    }

    private static MeshRenderer Look(GameObject owner, Vector3 localCentre, Vector3 size)
    {
        var look = new GameObject(owner.name + " look");
        look.transform.SetParent(owner.transform, false);
        look.transform.localPosition = localCentre;
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        renderer.mesh = Shapes.Make(owner.name, b => Shapes.Box(b, size));
        return renderer;
    }

    /// <summary>A trunk box and a canopy sphere above it, both on one tree object, with a mesh each.</summary>
    private static (MeshRenderer trunk, MeshRenderer canopy) Tree(Vector3 foot)
    {
        var tree = new GameObject("tree");
        tree.transform.position = foot;
        BoxCollider trunk = tree.AddComponent<BoxCollider>();
        trunk.center = new Vector3(0f, 2f, 0f);
        trunk.size = new Vector3(0.5f, 4f, 0.5f);
        var crown = new GameObject("canopy");
        crown.transform.SetParent(tree.transform, false);
        crown.transform.localPosition = new Vector3(0f, 4.6f, 0f);
        crown.AddComponent<SphereCollider>().radius = 1.8f;
        return (Look(tree, trunk.center, trunk.size), Look(crown, Vector3.Zero, new Vector3(3.6f)));
    }

    private static GameObject Person(Vector3 at)
    {
        var person = new GameObject("person");
        person.transform.position = at;
        CapsuleCollider capsule = person.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        Look(person, capsule.center, new Vector3(0.6f, 1.8f, 0.6f));
        return person;
    }
}
