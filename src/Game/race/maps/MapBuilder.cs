/*
 * Walks a map document once and hands each list to the builder for its kind, sorting the results
 * into named groups under the root. The theme number picks the colours for ground, props, chains
 * and saw rails, while the MapScript receives the lap count and the start, end and camera limit
 * markers.
 */
using Engine;
using RagdollRally.Core.Maps;

namespace RagdollRally.Race.Maps;

/// <summary>Turns a checked map file into the map's objects under one root carrying its <see cref="MapScript"/>.</summary>
public static class MapBuilder
{
    public static void Build(GameObject root, MapDocument map)
    {
        var look = GroundLook.For(map.Theme);
        var t = root.transform;
        var script = root.AddComponent<MapScript>();
        script.iLap = map.Laps;
        script.tStart = TrackMarkers.Start(t, map.Start);
        script.tEnd = TrackMarkers.End(t, map.End);
        script.tLimitLeft = TrackMarkers.Limit(t, "CameraLimitLeft", map.Camera.Left, map.Start.Position.Y);
        script.tLimitRight = TrackMarkers.Limit(t, "CameraLimitRight", map.Camera.Right, map.End.Position.Y);

        var ground = Group(t, "Ground");
        for (int i = 0; i < map.Ground.Count; i++) GroundBuilder.Build(ground, map.Ground[i], look, map.Theme, i);

        var props = Group(t, "Props");
        // One PropArt serves all props of the map, so they share its theme.
        var art = new PropArt(map.Theme);
        foreach (var d in map.Props) art.Build(props, d);

        var bodies = Group(t, "Bodies");
        var chainLook = ThemeProps.For(map.Theme);
        for (int i = 0; i < map.Bodies.Count; i++) BodyBuilder.Build(bodies, map.Bodies[i], i);
        for (int i = 0; i < map.Chains.Count; i++) ChainBuilder.Build(bodies, map.Chains[i], i, chainLook);

        var spots = Group(t, "Spots");
        foreach (var item in map.Items) TrackMarkers.Spot(spots, "ItemBox", item.Position, item);
        foreach (var saw in map.Traps) TrackMarkers.Spot(spots, "Saw", saw.Position, saw);
        // Traps are walked twice: once for their spots, once for rails kept in a group of their
        // own.
        var rails = Group(t, "Saw rails");
        foreach (var saw in map.Traps) SawRail.Build(rails, saw, map.Theme);
        // A gap has no height of its own here, so its spot takes the start's: edges at 10 and 14
        // put it at x 12.
        foreach (var gap in map.Gaps) TrackMarkers.Spot(spots, "Gap", new Vector2((gap.Left + gap.Right) * 0.5f, map.Start.Position.Y), gap);
        foreach (var step in map.Tutorial) TrackMarkers.Spot(spots, "TutorialTrigger", step.Center, step);
    }

    static Transform Group(Transform root, string name) => new GameObject(name, root).transform;
}
