/*
 * Checks how templates become live objects in a scene: placement under a parent or at a world
 * pose, the moment callbacks run, and what happens when a template fails. BlockTemplate builds a
 * detached tree, Instantiate places and attaches it, and the recorder in it writes its callbacks
 * to the shared journal. Parent supplies a moved, turned and shrunken object, so that local and
 * world placement give clearly different numbers. Spawner covers the same calls made from inside a
 * component during Update.
 */
using System.Numerics;

namespace Tipblock.Engine.Tests;

public class InstantiateTests
{
    private readonly TestHost _host = new();
    private readonly List<string> _journal = [];

    /// <summary>Builds "Block" at local (1, 0, 0), scale 2, with a recorder and a child "Cube".</summary>
    private sealed class BlockTemplate(List<string> journal, bool fails = false) : ITemplate
    {
        public string Name => "Templates/Block";

        /// <summary>
        /// Objects made with new belong to no scene yet, so building them runs no callbacks; those
        /// come once the tree is attached. A failure is logged here and told to the caller by null.
        /// </summary>
        public SceneObject? Build(EngineContext engine)
        {
            if (fails)
            {
                Log.Error($"'{Name}' could not be read.");
                return null;
            }

            var root = new SceneObject("Block");
            root.Transform.LocalPosition = new(1, 0, 0);
            root.Transform.LocalScale = new(2, 2, 2);
            root.AddComponent(new Recorder { Journal = journal, Tag = "Block" });
            new SceneObject("Cube").Transform.SetParent(root.Transform);
            return root;
        }
    }

    /// <summary>
    /// The position, the quarter turn and the half scale each change a child's world pose, so a
    /// placement that ignores any of them shows up.
    /// </summary>
    private Transform Parent(bool active = true)
    {
        var parent = _host.Scene.CreateObject("Board").Transform;
        parent.LocalPosition = new(0, 5, 0);
        parent.LocalEulerAngles = new(0, 90, 0);
        parent.LocalScale = new(0.5f, 0.5f, 0.5f);
        parent.SceneObject.SetActive(active);
        return parent;
    }

    [Fact]
    public void An_instance_under_a_parent_keeps_its_local_placement_and_wakes_at_once()
    {
        var parent = Parent();
        var block = _host.Scene.Instantiate(new BlockTemplate(_journal), parent)!;

        Assert.Equal(["Block.Awake", "Block.OnEnable"], _journal);
        Assert.Same(parent, block.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 0), block.Transform.LocalPosition);
        // Local (1, 0, 0) is halved to 0.5, turned 90 degrees about Y onto -Z, and moved up 5,
        // giving (0, 5, -0.5).
        Expect.Near(new(0, 5, -0.5f), block.Transform.Position);
        Assert.Equal("Board/Block/Cube", block.Transform.Find("Cube")!.SceneObject.Path);

        _host.Step();
        // Awake and OnEnable ran during Instantiate and do not repeat; the first frame adds Start
        // and the updates.
        Assert.Equal(["Block.Awake", "Block.OnEnable", "Block.Start", "Block.Update", "Block.LateUpdate"], _journal);
    }

    [Fact]
    public void An_instance_in_world_space_keeps_its_world_placement_and_scale()
    {
        var block = _host.Scene.Instantiate(new BlockTemplate(_journal), Parent(), instantiateInWorldSpace: true)!;

        Expect.Near(new(1, 0, 0), block.Transform.Position);
        Expect.SameRotation(Quaternion.Identity, block.Transform.Rotation);
        // The world scale stays 2 under a parent of scale 0.5, so the local scale has to become 4.
        Expect.Near(new(2, 2, 2), block.Transform.LossyScale);
    }

    [Fact]
    public void An_instance_at_a_world_pose_is_placed_there_then_parented()
    {
        var rotation = Rotations.Euler(0, 0, 90);
        var block = _host.Scene.Instantiate(new BlockTemplate(_journal), new Vector3(3, 4, 5), rotation, Parent())!;

        // The parent's turn and scale must not shift the pose: it is given in world space and
        // holds after parenting.
        Expect.Near(new(3, 4, 5), block.Transform.Position);
        Expect.SameRotation(rotation, block.Transform.Rotation);
    }

    [Fact]
    public void An_instance_under_an_inactive_parent_sleeps_until_activated()
    {
        var parent = Parent(active: false);
        _host.Scene.Instantiate(new BlockTemplate(_journal), parent);
        // The object exists under the inactive parent, but not even Awake has run; activating the
        // parent runs both callbacks at once.
        Assert.Empty(_journal);

        parent.SceneObject.SetActive(true);
        Assert.Equal(["Block.Awake", "Block.OnEnable"], _journal);
    }

    [Fact]
    public void A_failing_template_gives_null_and_adds_nothing()
    {
        using var log = new LogCapture();
        var rootsBefore = _host.Scene.Roots.Count;

        Assert.Null(_host.Scene.Instantiate(new BlockTemplate(_journal, fails: true)));
        Assert.Null(_host.Scene.Instantiate<Recorder>(new BlockTemplate(_journal, fails: true)));
        Assert.Null(_host.Scene.Instantiate(new BlockTemplate(_journal, fails: true), Vector3.Zero, Quaternion.Identity));
        Assert.Equal(rootsBefore, _host.Scene.Roots.Count);
        // One error for each of the three calls, all from the template: Instantiate passes the
        // null on without logging again.
        Assert.Equal(3, log.Errors.Count());
    }

    [Fact]
    public void Asking_for_a_component_the_root_lacks_is_a_logged_null()
    {
        using var log = new LogCapture();

        Assert.NotNull(_host.Scene.Instantiate<Recorder>(new BlockTemplate(_journal)));
        Assert.Null(_host.Scene.Instantiate<Spawner>(new BlockTemplate(_journal)));
        // The message names the template and the missing type, so a bad request can be traced from
        // the log.
        Assert.True(log.Contains(LogType.Error, "'Templates/Block' has no Spawner"));
    }

    [Fact]
    public void Components_instantiate_and_destroy_through_their_scene()
    {
        var spawner = _host.Add<Spawner>();
        spawner.Template = new BlockTemplate(_journal);
        // Exactly two frames: the first creates First, the second queues its destruction and
        // creates a replacement. A third would create another recorder and break the Single check
        // below.
        _host.Step(2);

        Assert.Single(_host.Scene.FindObjectsOfType<Recorder>());
        Assert.Contains("Block.OnDestroy", _journal);
        Assert.False(EngineObject.IsAlive(spawner.First));
    }

    private sealed class Spawner : Component
    {
        public ITemplate? Template { get; set; }

        public SceneObject? First { get; private set; }

        protected internal override void Update()
        {
            // Tests the reference, which stays set after the object is destroyed, so the first
            // branch runs once only.
            if (First is null)
            {
                First = Instantiate(Template!, Transform);
            }
            else
            {
                // Destruction waits for the end of the frame, so old and new exist side by side
                // until then. The replacement gets no parent and becomes a root.
                Destroy(First);
                Instantiate<Recorder>(Template!);
            }
        }
    }
}
