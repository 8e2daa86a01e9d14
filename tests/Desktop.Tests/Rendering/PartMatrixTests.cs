/*
 * Checks that part matrices and tints packed into one Vector4 array can be read back unchanged,
 * and that the packed array fits the vertex shader's uniform space. The first test fills the array
 * for the full number of parts before it reads anything, so a write that spills into a neighbour's
 * slot shows up.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;

namespace KaijuTown.Desktop.Tests.Rendering;

public class PartMatrixTests
{
    [Fact]
    public void Parts_and_tints_share_one_array_without_overwriting_each_other()
    {
        var data = new Vector4[PartMatrix.Stride * ShaderSource.MaxParts];
        var matrices = new Matrix4x4[ShaderSource.MaxParts];
        for (int k = 0; k < ShaderSource.MaxParts; k++)
        {
            // Scale, turn and offset all depend on k, so a part that read another part's slot
            // would land somewhere else.
            matrices[k] = Matrix4x4.CreateScale(1 + k * 0.1f) * Matrix4x4.CreateRotationY(k) * Matrix4x4.CreateTranslation(k, -k, 2 * k);
            PartMatrix.Write(matrices[k], data, k);
            PartMatrix.WriteTint(data, k, new Vector4(k, 0.5f, 0.25f, 1f));
        }

        var p = new Vector3(0.3f, -0.2f, 0.5f);
        for (int k = 0; k < ShaderSource.MaxParts; k++)
        {
            // The matrix goes in as an engine matrix, yet Apply gives the mirrored point: the
            // packed form already leads to drawing space.
            Assert.Equal(Handedness.Mirror(Vector3.Transform(p, matrices[k])), PartMatrix.Apply(data, k, p), new NearVector(1e-4f));
            // The tint sits at offset 3 in the part's stride, after the three vectors before it.
            Assert.Equal(new Vector4(k, 0.5f, 0.25f, 1f), data[PartMatrix.Stride * k + 3]);
        }
    }

    [Fact]
    public void A_full_draw_fits_the_vertex_uniforms_every_GL_3_3_driver_has()
    {
        // 1024 components = 256 vectors; the model-view-projection matrix takes four.
        Assert.True(PartMatrix.Stride * ShaderSource.MaxParts + 4 <= 256);
        Assert.Contains($"parts[{PartMatrix.Stride * ShaderSource.MaxParts}]", ShaderSource.Vertex);
    }
}
