/*
 * Checks the promises that merging scenery relies on: the marked tree stays still, a merge
 * prepared ahead equals one made on demand, and the baked light is repeatable. SceneryAhead.Start
 * begins the merge for a runtime and quality, and Take hands it over if marker, lighting and
 * quality still fit. Prepared scenery is too large to compare piece by piece, so it is reduced to
 * a text with counts and a hash. The chosen level is set in the static MainMenuManager before each
 * scene is built.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Engine.Services;
using Game.State;

namespace Game.Tests.Scenes;

/// <summary>The renderer merges what is marked as scenery, so nothing under the mark may ever move or switch by itself.</summary>
public sealed class SceneryTests : GameTest
{
    [Theory]
    [InlineData("underground")]
    [InlineData("industrial")]
    [InlineData("desert")]
    public void Only_the_environment_is_scenery_and_nothing_in_it_moves_or_switches_during_play(string modeName)
    {
        var mode = SceneBuild.Mode(modeName);
        MainMenuManager.levelNo = mode.LevelCount;
        var built = SceneBuild.Start(H, mode);

        var marked = H.Runtime.FindAll<StaticGeometry>(includeInactive: true);
        // Exactly one marker may exist, and it must sit on the environment's root; a second one
        // elsewhere would fail here.
        Assert.Equal(new[] { built.Environment }, marked.Select(m => m.GameObject));
        var scenery = Tree(built.Environment.Transform).ToList();
        // Scenery is drawn shapes and walls only: no behaviour that could move or switch it.
        var scripted = scenery.SelectMany(t => t.GameObject.GetComponents<Component>())
            .Where(c => c is not (Transform or MeshRenderer or StaticGeometry or Collider or Surface))
            .Select(c => $"{c.GameObject.Name}: {c.GetType().Name}");
        Assert.Empty(scripted);
        // What the mission moves, fights or picks up is outside it.
        var inside = scenery.Select(t => t.GameObject).ToHashSet();
        // Only the roots need testing: if a player or level root is not in the environment's tree,
        // nothing below it is either.
        Assert.DoesNotContain(built.Player.Root, inside);
        Assert.All(built.Levels, level => Assert.DoesNotContain(level, inside));

        H.Step(2);
        // Taken after two steps, when the mission has had time to switch the environment on.
        // ToList fixes the values now, while the query compared at the end reads them afresh.
        var before = scenery.Select(t => (t.LocalToWorld, t.GameObject.ActiveSelf)).ToList();
        H.RunFor(3);
        Assert.True(built.Environment.ActiveInHierarchy);
        Assert.Equal(before, scenery.Select(t => (t.LocalToWorld, t.GameObject.ActiveSelf)));
    }

    [Theory]
    [InlineData("underground")]
    [InlineData("industrial")]
    [InlineData("desert")]
    public void The_scenery_merged_ahead_while_the_first_step_runs_is_what_the_first_frame_would_merge(string modeName)
    {
        var mode = SceneBuild.Mode(modeName);
        MainMenuManager.levelNo = mode.LevelCount;
        var built = SceneBuild.Start(H, mode);
        var ahead = SceneryAhead.Start(H.Runtime, GraphicsQuality.Medium);
        Assert.Equal(1, ahead.Count);

        // The first frame comes after the first step, which runs while the merge goes on: by then the mission has started
        // and switched the place on.
        H.Step(1);
        var marker = built.Environment.GetComponent<StaticGeometry>()!;
        var lighting = H.Runtime.ActiveScene.Lighting;
        var taken = ahead.Take(marker, lighting, GraphicsQuality.Medium);
        Assert.NotNull(taken);
        // A prepared merge is handed out once; asking again with the same arguments gives null.
        Assert.Null(ahead.Take(marker, lighting, GraphicsQuality.Medium));
        // What the upload gets: the merge with its faces sorted by the way they look.
        Assert.Equal(Fingerprint(SceneryPreparation.Prepare(marker, lighting, GraphicsQuality.Medium).SortFacing()), Fingerprint(taken));
    }

    [Fact]
    public void Scenery_merged_ahead_is_not_taken_for_another_light_or_quality_or_once_its_place_has_moved()
    {
        var mode = SceneBuild.Mode("desert");
        MainMenuManager.levelNo = 1;
        var built = SceneBuild.Start(H, mode);
        var marker = built.Environment.GetComponent<StaticGeometry>()!;
        var lighting = H.Runtime.ActiveScene.Lighting;

        // Each of the three cases starts its own merge, so a null cannot come from an earlier Take
        // having used it up, and each changes just one condition.
        var ahead = SceneryAhead.Start(H.Runtime, GraphicsQuality.Medium);
        Assert.Null(ahead.Take(marker, lighting with { SunDirection = -Vector3.UnitY }, GraphicsQuality.Medium));
        ahead = SceneryAhead.Start(H.Runtime, GraphicsQuality.Medium);
        Assert.Null(ahead.Take(marker, lighting, GraphicsQuality.High));
        ahead = SceneryAhead.Start(H.Runtime, GraphicsQuality.Medium);
        // The turn comes after Start, so the merge was begun for the old placement and no longer
        // fits the marker.
        built.Environment.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Assert.Null(ahead.Take(marker, lighting, GraphicsQuality.Medium));
    }

    /// <summary>Everything the upload and the draw read of a prepared place.</summary>
    private static string Fingerprint(PreparedScenery scenery)
    {
        // HashCode is seeded anew in each process, so these texts can be compared within one run
        // but not stored. It also depends on order, so the same vertices in another sequence give
        // another hash.
        var hash = new HashCode();
        foreach (var mesh in scenery.Meshes)
        {
            hash.Add(mesh.Unlit);
            hash.Add(mesh.Min);
            hash.Add(mesh.Max);
            for (int i = 0; i < mesh.Data.VertexCount; i++)
            {
                hash.Add(mesh.Data.Positions[i]);
                hash.Add(mesh.Data.Normals[i]);
                hash.Add(mesh.Data.Colors[i]);
                hash.Add(mesh.Data.TexCoords[i]);
            }
            foreach (var index in mesh.Data.Indices) hash.Add(index);
        }
        foreach (var loose in scenery.Loose) hash.Add(loose.GetHashCode());
        hash.Add(scenery.Shadows.Width);
        hash.Add(scenery.Shadows.Depth);
        // Samples the sun at ground level in the middle of each 1 m square from -199.5 to 199.5 on
        // both axes, 160,000 points in all.
        for (int z = -200; z < 200; z++)
            for (int x = -200; x < 200; x++)
                hash.Add(scenery.Shadows.SunAt(new Vector3(x + 0.5f, 0, z + 0.5f)));
        // The counts stand beside the hash so that a failed comparison shows whether the amount of
        // geometry differs or just its content.
        return $"{scenery.Meshes.Count} meshes, {scenery.Meshes.Sum(m => m.Data.VertexCount)} vertices, {scenery.Loose.Count} loose, hash {hash.ToHashCode()}";
    }

    [Theory]
    [InlineData("underground")]
    [InlineData("industrial")]
    [InlineData("desert")]
    public void A_modes_baked_light_is_the_same_from_one_build_to_the_next(string modeName)
    {
        var env = Game.Levels.LevelFileLoader.Load(SceneBuild.Mode(modeName)).Environment;
        // Builds the environment from the same data on each call and hashes just what carries the
        // light: vertex colours, texture coordinates and the sun samples inside the boundary.
        string Fingerprint()
        {
            var root = Game.Scenes.Environment.EnvironmentBuilder.Build(env);
            var scenery = Engine.Desktop.Rendering.SceneryPreparation.Prepare(root.GetComponent<StaticGeometry>()!, env.Lighting, Engine.Services.GraphicsQuality.Medium);
            var hash = new HashCode();
            foreach (var mesh in scenery.Meshes)
                for (int i = 0; i < mesh.Data.VertexCount; i++)
                {
                    hash.Add(mesh.Data.Colors[i]);
                    hash.Add(mesh.Data.TexCoords[i]);
                }
            var b = env.Boundary;
            // The boundary is flat, so its Y runs along the world's Z. Samples start at Min and
            // stop before Max.
            for (float z = b.Min.Y; z < b.Max.Y; z += 1f)
                for (float x = b.Min.X; x < b.Max.X; x += 1f)
                    hash.Add(scenery.Shadows.SunAt(new Vector3(x, 0, z)));
            // Removes this build's objects so that the second call starts without them.
            root.Destroy();
            return $"{scenery.Meshes.Sum(m => m.Data.VertexCount)} vertices, hash {hash.ToHashCode()}";
        }

        Assert.Equal(Fingerprint(), Fingerprint());
    }

    /// <summary>
    /// Returns the transform itself first and then its descendants depth first, inactive ones
    /// included, since it follows Children without looking at their state.
    /// </summary>
    private static IEnumerable<Transform> Tree(Transform t) => t.Children.SelectMany(Tree).Prepend(t);
}
