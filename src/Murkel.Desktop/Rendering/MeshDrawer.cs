using System.Numerics;
using Raylib_cs;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// Draws the scene's meshes one after another through the lit shaders. raylib's own mesh call binds its shader,
/// sends every matrix and its texture and then unbinds it all again at each draw; without a graphics card each
/// of those switches is paid for in full at the next draw. Here a shader stays bound until the next one is
/// needed, the view and projection go once a frame, and a texture or colour only when it changes.
/// </summary>
public sealed unsafe class MeshDrawer
{
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private LitShader? _shader;
    private uint _texture;
    private int _frame;
    private bool _drawing;

    /// <summary>Starts a run of draws under the camera rlgl holds now.</summary>
    public void Begin()
    {
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        _shader = null;
        _texture = 0;
        _frame++;
        _drawing = true;
    }

    /// <summary>Makes <paramref name="shader"/> the one the next draws go through.</summary>
    public void Use(LitShader shader)
    {
        if (ReferenceEquals(shader, _shader)) return;
        _shader = shader;
        Rlgl.EnableShader(shader.Shader.Id);
        shader.SetViewAndProjection(_view, _projection, _frame);
    }

    /// <summary>Draws <paramref name="mesh"/> (uploaded, with its vertex array) placed by <paramref name="model"/>, in raylib's space.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Texture2D texture, Color colour, Matrix4x4 model)
    {
        var shader = _shader ?? throw new InvalidOperationException("no shader chosen for the draw");
        if (mesh.VaoId == 0)
        {
            DrawWithoutVertexArray(shader, mesh, texture, colour, model);
            return;
        }

        if (texture.Id != _texture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
            _texture = texture.Id;
        }

        shader.SetColour(colour);
        // The same products raylib forms: model, then model-view, then model-view-projection.
        Rlgl.SetUniformMatrix(shader.Shader.Locs[(int)ShaderLocationIndex.MatrixModel], model);
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection);
        Rlgl.SetUniformMatrix(shader.Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    // A driver without vertex arrays: raylib's own call binds the buffers one by one, and unbinds the shader after.
    private void DrawWithoutVertexArray(LitShader shader, Raylib_cs.Mesh mesh, Texture2D texture, Color colour, Matrix4x4 model)
    {
        var map = &shader.Material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture;
        map->Color = colour;
        Raylib.DrawMesh(mesh, shader.Material, model);
        _shader = null;
        _texture = 0;
        shader.ForgetColour();
    }

    /// <summary>Unbinds what the draws left bound, so raylib's own drawing finds the state it expects.</summary>
    public void End()
    {
        if (!_drawing) return;
        _drawing = false;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetMatrixModelView(_view);
        Rlgl.SetMatrixProjection(_projection);
    }
}
