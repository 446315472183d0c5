/*
 * Bakes small hand-built scenes into NavMeshData and checks which ground stays walkable and at
 * what height. Each test makes its own sources, passes them to NavMeshData.Bake directly or
 * through NavTestScenes, then probes the result with IsWalkable, GroundHeightAt, SamplePosition, a
 * path or the triangulation. Several probes sit just either side of an expected border, so their
 * coordinates hold only for the 0.5 m agent radius and the slope and step limits of the shared
 * settings.
 */
using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Navigation;

public class NavMeshBakeTests
{
    /// <summary>
    /// Low ground at x &lt; 15, a plateau 5 m up beyond the ramps. South of z = 20 the ramp is 30 degrees,
    /// north of it 60 degrees.
    /// </summary>
    static NavMeshData TwoRamps()
    {
        const int n = 81;
        const float spacing = 0.5f;
        var heights = new float[n * n];
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                float x = i * spacing, z = j * spacing;
                float angle = z < 20f ? 30f : 60f;
                // The clamp makes the flat ground on both sides of the slope. With tan 30° = 0.577
                // the gentle ramp reaches 5 m at x = 23.66; with tan 60° = 1.732 the steep one is
                // there at x = 17.89.
                heights[j * n + i] = Math.Clamp((x - 15f) * MathF.Tan(angle * MathF.PI / 180f), 0f, 5f);
            }
        var terrain = new NavMeshHeightfieldSource(Vector3.Zero, n, n, spacing, spacing, heights);
        return NavMeshData.Bake(NavTestScenes.Settings(), new[] { terrain });
    }

    [Fact]
    public void SlopeLimitKeepsSteepGroundOutOfTheSurface()
    {
        var data = TwoRamps();
        Assert.True(data.IsWalkable(19f, 10f), "30 degree ramp");
        Assert.False(data.IsWalkable(16.5f, 30f), "60 degree ramp");
        Assert.Equal(5f, data.GroundHeightAt(30f, 30f), 0.01f);
        // (19 - 15) * tan 30° = 2.31.
        Assert.Equal(2.31f, data.GroundHeightAt(19f, 10f), 0.05f);
    }

    [Fact]
    public void PathClimbsByTheGentleRampAndFollowsTheGround()
    {
        var data = TwoRamps();
        var path = new NavMeshPath();
        // Start and goal both lie at z = 30, where the direct line meets the steep ramp, so a
        // complete path has to dip south of z = 20 and come back.
        Assert.True(data.CalculatePath(new Vector3(5f, 0f, 30f), new Vector3(35f, 5f, 30f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.status);
        Assert.Contains(path.Corners, c => c.Z < 20f);
        Assert.Equal(5f, path.Corners[^1].Y, 0.01f);
        foreach (var c in path.Corners)
            Assert.Equal(data.GroundHeightAt(c.X, c.Z), c.Y, 0.3f);
        NavTestScenes.AssertSegmentsWalkable(data, path);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void StepHeightDecidesWhetherAPlatformCanBeStepptedOnto(float height, bool straight)
    {
        // A raised band across x = 15..25, open to the north beyond z = 30.
        var band = new NavMeshBoxSource(new Vector3(20f, height / 2f, 15f), new Vector3(5f, height / 2f, 15f));
        var data = NavTestScenes.Bake(band);
        Assert.Equal(height, data.GroundHeightAt(20f, 10f), 0.01f);
        var path = new NavMeshPath();
        Assert.True(data.CalculatePath(new Vector3(5f, 0f, 10f), new Vector3(35f, 0f, 10f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.status);
        // Two corners are just start and goal, meaning the band was crossed in a straight line. At
        // 0.6 m the step is too high and the path must go round the open end.
        Assert.Equal(straight, path.cornerCount == 2);
        if (!straight) Assert.Contains(path.Corners, c => c.Z >= 30f);
    }

    [Fact]
    public void GroundUnderAHighCanopyStaysWalkable()
    {
        // The sphere's underside is at 5 - 2 = 3 m, which leaves headroom. The rock below spans y
        // = -0.5 to 1.5 and blocks.
        var canopy = new NavMeshSphereSource(new Vector3(20f, 5f, 20f), 2f);
        var lowRock = new NavMeshSphereSource(new Vector3(10f, 0.5f, 10f), 1f, NavMeshSourceKind.Obstacle);
        var data = NavTestScenes.Bake(canopy, lowRock);
        Assert.True(data.IsWalkable(20f, 20f));
        Assert.Equal(0f, data.GroundHeightAt(20f, 20f), 0.01f);
        Assert.False(data.IsWalkable(10f, 10f));
    }

    [Fact]
    public void MeshFloorIsBakedFromItsTriangles()
    {
        // A 20 x 20 floor 2 m up, tilted 10 degrees about z, with no terrain under it.
        var vertices = new[] { new Vector3(0f, 0f, 0f), new Vector3(20f, 0f, 0f), new Vector3(20f, 0f, 20f), new Vector3(0f, 0f, 20f) };
        // System.Numerics transforms row vectors, so the left matrix acts first: the floor turns
        // about the origin and is then lifted. Swapped, the 2 m offset would be rotated too.
        var tilt = Matrix4x4.CreateRotationZ(10f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0f, 2f, 0f);
        var floor = new NavMeshMeshSource(vertices, new[] { 0, 2, 1, 0, 3, 2 }, tilt);
        var data = NavMeshData.Bake(NavTestScenes.Settings(), new[] { floor });
        // A point 10 m up the slope lands at x = 10 cos 10° = 9.85 and y = 2 + 1.74 = 3.74.
        float expected = 2f + 10f * MathF.Sin(10f * MathF.PI / 180f);
        Assert.Equal(expected, data.GroundHeightAt(10f * MathF.Cos(10f * MathF.PI / 180f), 10f), 0.05f);
        Assert.True(data.SamplePosition(new Vector3(5f, 3f, 5f), out var hit, 2f, NavMesh.AllAreas));
        // The Y part of the tilted floor's unit normal is cos 10° = 0.985.
        Assert.True(hit.normal.Y < 0.99f && hit.normal.Y > 0.97f);
        Assert.False(data.IsWalkable(0.2f, 10f), "edge of the floor is kept clear by the radius");
    }

    [Fact]
    public void BlockedCallbackCarvesGroundWithClearance()
    {
        var data = NavMeshData.Bake(NavTestScenes.Settings(), new NavMeshBuildSource[]
        {
            NavTestScenes.Ground(),
            new NavMeshBlockedSource(new Vector3(0f, -1f, 0f), new Vector3(40f, 1f, 40f), p => p.X < 10f),
        });
        // Blocked ground ends at x = 10 and the radius adds 0.5 m, so the border is at 10.5,
        // between the two probes.
        Assert.False(data.IsWalkable(10.4f, 20f));
        Assert.True(data.IsWalkable(10.6f, 20f));
    }

    [Theory]
    // A 2 x 2 m table top keeps 1 m² after the radius: dropped. A 6 x 6 m one keeps 25 m².
    [InlineData(1f, false)]
    [InlineData(3f, true)]
    public void SmallCutOffPatchesAreDropped(float half, bool kept)
    {
        var table = new NavMeshBoxSource(new Vector3(20f, 1.5f, 20f), new Vector3(half, 0.5f, half));
        var data = NavTestScenes.Bake(table);
        Assert.Equal(kept, data.IsWalkable(20f, 20f));
        // The table top is at 1.5 + 0.5 = 2 m. When it is dropped, the floor beneath is not
        // walkable either, with the underside at 1 m, so the sample must land on the floor beside
        // the table.
        Assert.True(data.SamplePosition(new Vector3(20f, 2.5f, 20f), out var hit, 5f, NavMesh.AllAreas));
        Assert.Equal(kept ? 2f : 0f, hit.position.Y, 0.01f);
    }

    [Fact]
    public void TriangulationCoversExactlyTheWalkableCells()
    {
        var data = NavTestScenes.Bake(NavTestScenes.Wall());
        var tri = data.CalculateTriangulation();
        Assert.Equal(tri.indices.Length / 3, tri.areas.Length);
        float covered = 0f;
        for (int i = 0; i < tri.indices.Length; i += 3)
        {
            var a = tri.vertices[tri.indices[i]];
            var b = tri.vertices[tri.indices[i + 1]];
            var c = tri.vertices[tri.indices[i + 2]];
            // The length of the cross product is twice the triangle's area, and the sign of its Y
            // part tells which way the winding faces.
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(n.Y > 0f, "triangles face up");
            covered += n.Length() / 2f;
        }
        float cell = data.cellSize;
        // The ground is flat, so surface area equals plan area and can be compared with cells
        // times cell size squared. Gaps lower the sum and overlaps raise it.
        Assert.Equal(data.walkableCellCount * cell * cell, covered, 0.5f);
    }
}
