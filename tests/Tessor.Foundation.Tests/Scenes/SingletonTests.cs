/*
 * Tests how a singleton component claims its slot, gives way to an earlier one and is found again
 * after its node is destroyed. Music counts its awakenings, so a test can tell the instance that
 * took the slot from one that was turned away. Slots makes a separate set of slots on each call,
 * and these sets share only the _scenes list they search.
 */
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Scenes;

public sealed class SingletonTests
{
    private sealed class Music(Node node, SingletonSlots slots) : Singleton<Music>(node, slots)
    {
        public int Awakenings { get; private set; }

        protected override void OnAwake() => Awakenings++;
    }

    private readonly List<Node> _scenes = [];

    /// <summary>
    /// The list is read through a lambda, so scenes added after the slots were made are still
    /// searched.
    /// </summary>
    private SingletonSlots Slots() => new(() => _scenes);

    [Fact]
    public void The_first_one_takes_the_slot_and_wakes_and_a_second_one_leaves_its_node_at_once()
    {
        var slots = Slots();
        var first = new Music(new Node("a"), slots);
        var secondNode = new Node("b");
        var second = new Music(secondNode, slots);

        Assert.Same(first, slots.Instance<Music>());
        // Only the instance that took the slot wakes; the second is turned away in its constructor
        // with a count of 0.
        Assert.Equal((1, 0), (first.Awakenings, second.Awakenings));
        Assert.True(first.SurvivesSceneLoads);
        Assert.False(second.SurvivesSceneLoads);
        Assert.Null(secondNode.GetComponent<Music>());
        Assert.False(secondNode.IsDestroyed);   // the component goes, its node stays
    }

    [Fact]
    public void Once_its_node_is_destroyed_the_slot_is_filled_again_from_the_loaded_scenes()
    {
        var slots = Slots();
        var first = new Music(new Node("a"), slots);
        var scene = new Node("scene");
        var child = new Node("child", scene);
        var other = new Music(child, Slots());   // made in another run's slots, found here by the search
        _scenes.Add(scene);

        first.Node.Destroy();

        // Exist only looks at the slot and does not search, so it is false although the scene
        // holds an instance; the Instance call below fills the slot.
        Assert.False(slots.Exist<Music>());
        Assert.Same(other, slots.Instance<Music>());
        Assert.True(slots.Exist<Music>());
    }

    [Fact]
    public void With_none_anywhere_asking_for_it_fails_naming_the_kind()
    {
        var scene = new Node("scene");
        // An instance does exist here, but on an inactive node, and the search passes over it.
        new Music(new Node("inactive", scene), Slots()).Node.SetActive(false);
        _scenes.Add(scene);

        var e = Assert.Throws<InvalidOperationException>(() => Slots().Instance<Music>());
        Assert.Equal("An instance of " + typeof(Music).FullName + " is needed in the scene, but there is none.", e.Message);
    }
}
