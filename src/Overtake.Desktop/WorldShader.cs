/*
 * Builds one raylib shader program from the shared vertex source and the caller's fragment source,
 * then feeds it uniforms and draws world meshes with it. The constructor looks up the uniform
 * locations, and the setters test them because raylib reports -1 for a uniform the program lacks.
 * SetCamera and SetFrame supply the per-frame values, SetDraw the glow and tint, and Draw the
 * matrices and colour of one mesh. Uniforms stay in the program until overwritten, so a value sent
 * once holds for later draws and an unchanged one can be skipped.
 */
using System.Numerics;
using Raylib_cs;

namespace Overtake.Desktop;

/// <summary>One world shader with its raylib material and uniform locations; values are sent only when they change.</summary>
internal sealed unsafe class WorldShader
{
    private readonly int _bend;
    private readonly int _fogColor;
    private readonly int _fogParams;
    private readonly int _emission;
    private readonly int _tint;
    private readonly int _ambient;
    private readonly int _sunColor;
    private readonly int _sunDir;
    private readonly int _lightCount;
    private readonly int _lightPos;
    private readonly int _lightColor;
    private readonly int _lightAxis;
    private readonly int _locModel;
    private readonly int _locNormal;
    private readonly int _locView;
    private readonly int _locProjection;
    private readonly int _locDiffuse;
    private readonly Material _material;
    /// <summary>
    /// NaN compares unequal to everything, itself included, so the first comparison against these
    /// caches fails and the first value is sent whatever it is.
    /// </summary>
    private Vector4 _lastDiffuse = new(float.NaN);
    private Vector4 _lastEmission = new(float.NaN);
    private Vector4 _lastTint = new(float.NaN);

    public WorldShader(string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.WorldVertex, fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
        // The strings must match the uniform names in the shader source; a name that is misspelt
        // or optimised away gives -1, and the setters then skip it without an error.
        _bend = Raylib.GetShaderLocation(Shader, "bend");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _tint = Raylib.GetShaderLocation(Shader, "tint");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _lightPos = Raylib.GetShaderLocation(Shader, "lightPos");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _lightAxis = Raylib.GetShaderLocation(Shader, "lightAxis");
        // Locs is the table raylib fills on load for the uniform names it knows itself. Its
        // entries are kept so that SetCamera and DrawFast can write to them through Rlgl directly.
        if (Shader.Locs != null)
        {
            _locModel = Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
            _locNormal = Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
            _locView = Shader.Locs[(int)ShaderLocationIndex.MatrixView];
            _locProjection = Shader.Locs[(int)ShaderLocationIndex.MatrixProjection];
            _locDiffuse = Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        }
    }

    /// <summary>Sends the camera matrices (raylib's layout) once per frame.</summary>
    public void SetCamera(in Matrix4x4 view, in Matrix4x4 projection)
    {
        // Rlgl writes to whichever program is bound, so it must be enabled first;
        // Raylib.SetShaderValue, used further down, binds the program itself.
        Rlgl.EnableShader(Shader.Id);
        if (_locView >= 0)
        {
            Rlgl.SetUniformMatrix(_locView, view);
        }
        if (_locProjection >= 0)
        {
            Rlgl.SetUniformMatrix(_locProjection, projection);
        }
    }

    /// <summary>Draws one uploaded mesh with the model and normal matrices (raylib's layout) in the colour given.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, in Matrix4x4 model, in Matrix4x4 normal, Vector4 diffuse)
    {
        // A false result means that nothing was drawn, so the fallback below cannot draw the mesh
        // twice.
        if (DrawFast(mesh, model, normal, diffuse))
        {
            return;
        }
        // raylib's own draw takes the colour from the material and overwrites the cached one
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(
            ColorConvert.ToByte(diffuse.X), ColorConvert.ToByte(diffuse.Y), ColorConvert.ToByte(diffuse.Z), ColorConvert.ToByte(diffuse.W));
        Raylib.DrawMesh(mesh, _material, model);
        // Without this reset, a fast draw in colour A, a fallback draw in B and another fast draw
        // in A would skip the last send and come out in B.
        _lastDiffuse = new Vector4(float.NaN);
    }

    // Leaner than raylib's own mesh draw, which rebinds every texture map and every matrix for each call; the
    // software renderer pays for each of those.
    private bool DrawFast(in Raylib_cs.Mesh mesh, in Matrix4x4 model, in Matrix4x4 normal, Vector4 diffuse)
    {
        // An id of 0 means that the mesh has no vertex array to bind; leaving here happens before
        // any GL state or cache is touched.
        if (mesh.VaoId == 0)
        {
            return false;
        }
        Rlgl.EnableShader(Shader.Id);
        if (_locDiffuse >= 0 && diffuse != _lastDiffuse)
        {
            _lastDiffuse = diffuse;
            Rlgl.SetUniform(_locDiffuse, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (_locModel >= 0)
        {
            Rlgl.SetUniformMatrix(_locModel, model);
        }
        if (_locNormal >= 0)
        {
            Rlgl.SetUniformMatrix(_locNormal, normal);
        }
        // Binding reports false where vertex arrays are not supported, which sends Draw to
        // raylib's own path.
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return false;
        }
        // The count is in indices, three per triangle, so 12 triangles draw 36. The null pointer
        // stands for the start of the index buffer recorded in the vertex array, so the mesh must
        // have been uploaded with indices.
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        Rlgl.DisableVertexArray();
        return true;
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id != 0;

    public void SetFrame(in FrameUniforms f)
    {
        // These values go out on each call without a comparison; the change check covers only
        // diffuse, emission and tint.
        SetVec2(_bend, f.Bend);
        SetVec3(_fogColor, f.FogColor);
        SetVec3(_fogParams, f.FogParams);
        SetVec3(_ambient, f.Ambient);
        SetVec3(_sunColor, f.SunColor);
        SetVec3(_sunDir, f.SunDir);
        // The count is sent even when it is zero, or the shader would go on using the lights of
        // the frame before. The arrays can then be left stale.
        if (_lightCount >= 0)
        {
            int count = f.LightCount;
            Raylib.SetShaderValue(Shader, _lightCount, &count, ShaderUniformDataType.Int);
            if (count > 0)
            {
                // Raylib reads count vectors from the pointer, so each of the three light buffers
                // must hold at least LightCount entries; fixed keeps the memory in place during
                // the call.
                fixed (Vector4* p = f.LightPos)
                {
                    Raylib.SetShaderValueV(Shader, _lightPos, p, ShaderUniformDataType.Vec4, count);
                }
                fixed (Vector4* p = f.LightColor)
                {
                    Raylib.SetShaderValueV(Shader, _lightColor, p, ShaderUniformDataType.Vec4, count);
                }
                fixed (Vector4* p = f.LightAxis)
                {
                    Raylib.SetShaderValueV(Shader, _lightAxis, p, ShaderUniformDataType.Vec4, count);
                }
            }
        }
    }

    /// <summary>Sets the material's glow and tint for the draws that follow.</summary>
    public void SetDraw(Vector4 emission, Vector4 tint)
    {
        // The shader takes three components, yet all four are compared, so a change in W alone
        // sends the same RGB again.
        if (_emission >= 0 && emission != _lastEmission)
        {
            _lastEmission = emission;
            var e = new Vector3(emission.X, emission.Y, emission.Z);
            Raylib.SetShaderValue(Shader, _emission, &e, ShaderUniformDataType.Vec3);
        }
        if (_tint >= 0 && tint != _lastTint)
        {
            _lastTint = tint;
            Raylib.SetShaderValue(Shader, _tint, &tint, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>
    /// Needs the GL context, so call it before the window closes, and do not draw with this
    /// instance afterwards.
    /// </summary>
    public void Unload()
    {
        Raylib.UnloadShader(Shader);
    }

    private void SetVec2(int loc, Vector2 v)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec2);
        }
    }

    private void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
        }
    }
}
