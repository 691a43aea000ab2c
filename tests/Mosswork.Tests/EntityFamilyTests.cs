/*
 * Checks that node lists follow which engine entities carry the required components, as entities
 * join, leave, change components or arrive from a scene hierarchy. The Entity helper builds an
 * entity that has not joined the engine, so each test decides whether MosEngine.AddEntity comes
 * before or after GetNodes. The engine is static state; the base fixture restarts it around each
 * test, which is why exact counts can be asserted.
 */
using Mosswork.Core;
using Platform.Objects;

namespace Mosswork.Tests;

public class EntityFamilyTests : FrameworkFixture
{
    private sealed class Coin : Component;
    private sealed class Label : Component;

    private sealed class Counter : MosSimpleSystem<Coin>
    {
        /// <summary>
        /// Holds coins instead of nodes, because a node is reused for another entity once its own
        /// has left.
        /// </summary>
        public readonly List<Coin> Seen = new();
        protected override void UpdateNode(MosNode<Coin> node)
        {
            Seen.Add(node.Component1!);
            // Takes the middle entity out while the system is still walking the list that contains
            // it.
            if (node.Entity!.GameObject.Name == "e1") MosEngine.RemoveEntity(node.Entity);
        }
    }

    private static MosEntity Entity(string name, bool withCoin)
    {
        var entity = new GameObject(name).AddComponent<MosEntity>();
        // The coin goes straight onto the game object, not through entity.Add; that is enough here
        // because the entity is matched to families only when it joins the engine afterwards.
        if (withCoin) entity.GameObject.AddComponent<Coin>();
        return entity;
    }

    [Fact]
    public void A_node_list_holds_each_matching_entity_once_whether_added_before_or_after_asking()
    {
        var before = Entity("before", true);
        MosEngine.AddEntity(before);
        var nodes = MosEngine.GetNodes<MosNode<Coin>>();
        // The first entity was in the engine when the list was built; this one must reach the
        // existing list by itself.
        var after = Entity("after", true);
        MosEngine.AddEntity(after);
        MosEngine.AddEntity(Entity("plain", false));

        Assert.Same(nodes, MosEngine.GetNodes<MosNode<Coin>>());
        Assert.Equal(2, nodes.Count);
        Assert.Same(before, nodes[0].Entity);
        Assert.Same(after.GameObject.GetComponent<Coin>(), nodes[1].Component1);
    }

    [Fact]
    public void Families_follow_components_added_and_removed_through_the_entity()
    {
        var nodes = MosEngine.GetNodes<MosNode<Coin, Label>>();
        var entity = Entity("e", true);
        MosEngine.AddEntity(entity);
        // The family needs both components, and the entity has only a coin so far.
        Assert.Equal(0, nodes.Count);

        var label = entity.Add<Label>();
        Assert.Equal(1, nodes.Count);
        Assert.Same(label, nodes[0].Component2);

        entity.Remove<Coin>();
        Assert.Equal(0, nodes.Count);
        // The removed component is gone for the entity at once, though its destruction waits for the frame's end.
        entity.Add<Coin>();
        // The label was never taken off, so a new coin alone completes the pair again: 1, 0, then
        // 1.
        Assert.Equal(1, nodes.Count);
    }

    [Fact]
    public void Removing_an_entity_shrinks_the_list_at_once_and_its_node_is_reused()
    {
        var nodes = MosEngine.GetNodes<MosNode<Coin>>();
        var first = Entity("first", true);
        MosEngine.AddEntity(first);
        var node = nodes[0];
        MosEngine.RemoveEntity(first);
        Assert.Equal(0, nodes.Count);
        Assert.False(first.IsAddedToEngine);

        MosEngine.AddEntity(Entity("second", true));
        // Nodes are recycled: a reference kept past the removal now describes the second entity,
        // so code must not hold on to nodes.
        Assert.Same(node, nodes[0]);
        Assert.Equal("second", nodes[0].Entity!.GameObject.Name);
    }

    [Fact]
    public void A_locked_list_defers_changes_and_events_until_the_last_unlock()
    {
        var list = new MosNodeList<MosNode<Coin>>();
        var events = new List<string>();
        list.EventNodeAdded += n => events.Add("added, count " + list.Count);
        list.EventNodeRemoved += n => events.Add("removed, count " + list.Count);
        var node = new MosNode<Coin>();

        // Locks nest. Two calls to Lock need two calls to Unlock, so after the first Unlock the
        // added node is still pending and no event has been raised.
        list.Lock();
        list.Lock();
        list.Add(node);
        list.Unlock();
        Assert.Equal(0, list.Count);
        Assert.Empty(events);
        list.Unlock();
        Assert.Equal(1, list.Count);
        list.Remove(node);

        // Added handlers see the list without the node; removed handlers still see it.
        Assert.Equal(new[] { "added, count 0", "removed, count 1" }, events);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Released_nodes_are_rebuilt_from_the_entities_then_in_the_engine()
    {
        var old = MosEngine.GetNodes<MosNode<Coin>>();
        MosEngine.ReleaseNodes(old);
        // The entity joins while no list for this family is registered, so the next GetNodes has
        // to find it among the engine's entities; the released list stays at zero.
        MosEngine.AddEntity(Entity("e", true));
        var fresh = MosEngine.GetNodes<MosNode<Coin>>();
        Assert.NotSame(old, fresh);
        Assert.Equal(1, fresh.Count);
        Assert.Equal(0, old.Count);
    }

    [Fact]
    public void Hierarchy_adds_entities_of_active_children_depth_first()
    {
        var root = new GameObject("Level");
        var a = new GameObject("a", root.Transform).AddComponent<MosEntity>();
        // A child of a, so the expected order a, b shows a parent coming before its descendants.
        var b = new GameObject("b", a.Transform).AddComponent<MosEntity>();
        var hidden = new GameObject("hidden", root.Transform);
        hidden.AddComponent<MosEntity>();
        hidden.SetActive(false);

        MosEngine.AddEntitiesFromHierarchy("Level");
        Assert.Equal(new[] { a, b }, MosEngine.Entities);

        MosEngine.RemoveEntitiesFromHierarchy(root.Transform);
        Assert.Empty(MosEngine.Entities);

        // An unknown name is logged and does not throw.
        MosEngine.AddEntitiesFromHierarchy("Nowhere");
        Assert.True(WasLogged("Can't find `Nowhere` object on scene."));
    }

    [Fact]
    public void Simple_system_visits_every_node_once_when_a_node_removes_its_entity_during_the_walk()
    {
        var counter = MosEngine.Add(new Counter(), 0) as Counter;
        var entities = Enumerable.Range(0, 3).Select(i => Entity("e" + i, true)).ToList();
        entities.ForEach(MosEngine.AddEntity);
        MosEngine.Execute();
        var coins = entities.Select(e => e.GameObject.GetComponent<Coin>()).ToList();
        // Entities joined as e0, e1, e2 but are visited from last to first. Removing e1 at index 1
        // therefore cannot shift e0, which still waits at index 0.
        Assert.Equal(new[] { coins[2], coins[1], coins[0] }, counter!.Seen);
        Assert.Equal(2, MosEngine.GetNodes<MosNode<Coin>>().Count);
    }
}
