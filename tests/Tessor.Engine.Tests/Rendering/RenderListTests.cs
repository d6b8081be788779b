/*
 * Tests how RenderList turns a RenderScene and a camera into draw batches. Gather filters the
 * renderers, sorts them, and fills Instances, with Batches naming runs of them by start and count.
 * Opaque items are grouped by mesh, transparent ones are ordered by distance, and boxes with
 * covered faces are split into single faces that turn toward the camera. A list can be gathered
 * again, and each pass replaces the result of the one before.
 */
using System.Numerics;
using Tessor.Engine.Rendering;

namespace Tessor.Engine.Tests.Rendering;

public class RenderListTests
{
    /// <summary>
    /// Unturned at z = -10, it looks along +z, so an item's distance grows with its z.
    /// </summary>
    private static PerspectiveCamera Camera() => new(new Node("camera") { LocalPosition = new(0, 0, -10) });

    [Fact]
    public void Only_enabled_visible_renderers_on_active_nodes_in_shown_layers_with_some_alpha_are_gathered()
    {
        var scene = new RenderScene();
        var material = new Material();
        var hiddenParent = new Node("hidden parent");
        // The child's own flag stays on. It must be skipped because activity is decided over the
        // whole chain of parents.
        hiddenParent.SetActive(false);
        var shown = scene.Attach(new Node("shown"), MeshKind.Cube, material);
        scene.Attach(new Node("disabled"), MeshKind.Cube, material).Enabled = false;
        scene.Attach(new Node("out of sight"), MeshKind.Cube, material).Visible = false;
        scene.Attach(new Node("under an inactive parent", hiddenParent), MeshKind.Cube, material);
        scene.Attach(new Node("culled") { Layer = 7 }, MeshKind.Cube, material);
        scene.Attach(new Node("invisible"), MeshKind.Cube, material).Alpha = 0f;
        var camera = Camera();
        // Clears bit 7 and leaves the others set, so only the node on layer 7 is culled; the rest
        // stay on layer 0.
        camera.CullingMask = ~(1 << 7);

        var list = new RenderList();
        list.Gather(scene, camera);

        var batch = Assert.Single(list.Batches);
        // The numbers are the first instance and the count. One instance means that the five other
        // renderers were each dropped, for five different reasons.
        Assert.Equal(new RenderBatch(MeshKind.Cube, false, 0, 1), batch);
        Assert.Equal(shown.Node.LocalToWorld, list.Instances[0].Transform);
    }

    [Fact]
    public void Opaque_items_come_one_batch_per_mesh_nearest_first_then_transparent_ones_from_far_to_near()
    {
        var scene = new RenderScene();
        var opaque = new Material();
        var glass = new Material { Transparent = true };
        // (mesh, z, transparent): the camera stands at z = -10, so a greater z is farther.
        (MeshKind Mesh, float Z, bool Glass)[] items =
        [
            (MeshKind.ArrowBlock, 2f, false), (MeshKind.Wall, 1f, false), (MeshKind.ArrowBlock, -4f, false), (MeshKind.ArrowBlock, 0f, false),
            (MeshKind.Gem, 3f, true), (MeshKind.Cube, 8f, true), (MeshKind.Gem, 5f, true), (MeshKind.Gem, -2f, true),
        ];
        foreach (var (mesh, z, isGlass) in items)
            scene.Attach(new Node($"{mesh}@{z}") { LocalPosition = new(0, 0, z) }, mesh, isGlass ? glass : opaque);

        var list = new RenderList();
        list.Gather(scene, Camera());

        // The three arrow blocks fill instances 0 to 2, so the wall starts at 3 although it is
        // nearer than the block at z = 2: grouping by mesh wins over distance. Among the
        // transparent items the cube at 8 is farthest, and the gems at 5, 3 and -2 follow with no
        // other mesh between them, so one batch holds them.
        Assert.Equal(
        [
            new RenderBatch(MeshKind.ArrowBlock, false, 0, 3), new RenderBatch(MeshKind.Wall, false, 3, 1),
            new RenderBatch(MeshKind.Cube, true, 4, 1), new RenderBatch(MeshKind.Gem, true, 5, 3),
        ], list.Batches);
        // M43 is the z translation, since System.Numerics keeps the translation in the fourth row.
        float[] drawnZ = [.. list.Instances.ToArray().Select(i => i.Transform.M43)];
        Assert.Equal([-4f, 0f, 2f, 1f, 8f, 5f, 3f, -2f], drawnZ);
    }

    [Fact]
    public void An_instance_carries_the_world_pose_the_box_size_and_the_glow_times_its_strength()
    {
        var scene = new RenderScene();
        var parent = new Node("field") { LocalPosition = new(1, 2, 3), LocalScale = new(2, 2, 2) };
        var node = new Node("block", parent) { LocalPosition = new(0.5f, 0, 0), LocalEulerAngles = new(0, 90, 0) };
        var renderer = scene.Attach(node, MeshKind.ArrowBlock, new Material { Color = new(0.2f, 0.4f, 0.6f), EmissionColor = new(1f, 0.5f, 0f) });
        // Size belongs to the renderer and not to the node, so it must reach the instance's matrix
        // in addition to the node's own scale.
        renderer.Size = new Vector3(1, 1, 3);
        renderer.EmissionStrength = 0.5f;

        var list = new RenderList();
        list.Gather(scene, Camera());
        var instance = list.Instances[0];

        // The centre sits at (2, 2, 3); the box is 3 long along its own z, which the turn lays along the world's +x
        // and the field doubles, so the end of the arrow is 3 further on.
        Assert.Equal(new Vector3(5, 2, 3), Vector3.Transform(new Vector3(0, 0, 0.5f), instance.Transform), new Vector3Comparer());
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 1f), instance.Color);
        // The glow (1, 0.5, 0) times the strength 0.5 gives (0.5, 0.25, 0). The strength is
        // already multiplied in, and the fourth component stays 0.
        Assert.Equal(new Vector4(0.5f, 0.25f, 0f, 0f), instance.Emission);
    }

    [Fact]
    public void Gathering_again_reflects_the_scene_as_it_is_now()
    {
        var scene = new RenderScene();
        var material = new Material();
        var renderers = Enumerable.Range(0, 40).Select(i => scene.Attach(new Node { LocalPosition = new(i, 0, 0) }, MeshKind.Cube, material)).ToList();
        var list = new RenderList();
        list.Gather(scene, Camera());

        // Nodes 0 to 29 go, which leaves ten. Number 35 then turns transparent, so the second pass
        // must give nine opaque instances and one transparent one, with nothing left from the
        // first.
        foreach (var r in renderers.Take(30))
            r.Node.Destroy();
        renderers[35].Alpha = 0.5f;
        list.Gather(scene, Camera());

        Assert.Equal(10, list.Count);
        Assert.Equal([new RenderBatch(MeshKind.Cube, false, 0, 9), new RenderBatch(MeshKind.Cube, true, 9, 1)], list.Batches);
    }

    [Fact]
    public void A_box_with_covered_faces_is_drawn_by_its_open_faces_that_turn_toward_the_camera()
    {
        var scene = new RenderScene();
        var material = new Material();
        // The camera looks along +z from z = -10: a box's -z face turns toward it, its +z face away.
        var front = scene.Attach(new Node("front") { LocalPosition = new(0, 0, 1) }, MeshKind.ArrowBlock, material);
        // Both z faces are open, but the +z face looks away from the camera, so only the -z face
        // is expected in the batches.
        front.OpenFaces = BoxFaces.NegativeZ | BoxFaces.PositiveZ;
        var near = scene.Attach(new Node("near side") { LocalPosition = new(0, 0, -1) }, MeshKind.ArrowBlock, material);
        near.OpenFaces = BoxFaces.NegativeZ;
        // Turned half round about y, the box's own +z face looks toward the camera.
        var turned = scene.Attach(new Node("turned") { LocalPosition = new(3, 0, 0), LocalEulerAngles = new(0, 180, 0) }, MeshKind.Cube, material);
        turned.OpenFaces = BoxFaces.PositiveZ | BoxFaces.NegativeZ;
        // Not a box, and a box seen through: both draw whole.
        scene.Attach(new Node("wall"), MeshKind.Wall, material).OpenFaces = BoxFaces.PositiveX;
        var glass = scene.Attach(new Node("glass"), MeshKind.Cube, material);
        glass.OpenFaces = BoxFaces.PositiveX;
        glass.Alpha = 0.5f;

        var list = new RenderList();
        list.Gather(scene, Camera());

        // Faces are batched by mesh and by direction, so the two arrow blocks share one batch for
        // their -z face. The turned cube gets its own, named by the box's own +z and not by the
        // world direction. The wall and the glass cube carry no face value because they are drawn
        // whole.
        Assert.Equal(
        [
            new RenderBatch(MeshKind.Wall, false, 0, 1),
            new RenderBatch(MeshKind.Cube, false, 1, 1, BoxFaces.PositiveZ),
            new RenderBatch(MeshKind.ArrowBlock, false, 2, 2, BoxFaces.NegativeZ),
            new RenderBatch(MeshKind.Cube, true, 4, 1),
        ], list.Batches);
        // Instance 2 opens the arrow block batch. It is the block at z = -1, because the nearest
        // comes first within a batch too.
        Assert.Equal(-1f, list.Instances[2].Transform.M43);
        // One face of the turned cube, two of the arrow blocks and six of the whole glass cube;
        // the wall is not a box and adds nothing.
        Assert.Equal(1 + 2 + 6, list.BoxFaceCount);
    }

    [Fact]
    public void A_flat_view_turns_faces_by_its_direction_alone()
    {
        var scene = new RenderScene();
        var box = scene.Attach(new Node("box") { LocalPosition = new(50, 0, 0) }, MeshKind.Cube, new Material());
        // The camera's forward is about (-0.17, 0, 0.98). By direction alone, the +x face points
        // against it and counts as turned toward the view. Seen from the lens at x = 0, a box at x
        // = 50 shows its -x face instead. The -z face is visible in both.
        box.OpenFaces = BoxFaces.NegativeX | BoxFaces.PositiveX | BoxFaces.NegativeZ;
        // Both look a little toward -x, from left of the box.
        var pose = new Node("camera") { LocalPosition = new(0, 0, -10), LocalEulerAngles = new(0, -10, 0) };

        var list = new RenderList();
        list.Gather(scene, new OrthographicCamera(pose));
        // ToArray takes the faces out now, because the next Gather refills the same list.
        var flat = list.Batches.Select(b => b.Faces).ToArray();
        list.Gather(scene, new PerspectiveCamera(pose));
        var lens = list.Batches.Select(b => b.Faces).ToArray();

        Assert.Equal([BoxFaces.PositiveX, BoxFaces.NegativeZ], flat);
        Assert.Equal([BoxFaces.NegativeX, BoxFaces.NegativeZ], lens);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal but may differ in their bits. A constant
        /// hash keeps the rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
