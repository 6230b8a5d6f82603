/*
 * Compiles two embedded shaders, each with view.glsl ahead of it, into one linked OpenGL program
 * and sets the uniforms that change between draws. The constructor does all the building, throws a
 * DisplayException when the driver refuses, and ties the samplers and the View block to the fixed
 * slots declared here. Use must come before SetSurface or SetProjector, since glUniform calls
 * write to whichever program is current.
 */
using System.Runtime.InteropServices;

namespace Brakmor.Engine.Desktop;

/// <summary>A linked pair of the embedded shaders, compiled with a set of switches.</summary>
sealed class ShaderProgram
{
    public const uint ViewBinding = 0;
    public const TextureUnit ImageUnit = TextureUnit.Texture0;
    public const TextureUnit ShadowUnit = TextureUnit.Texture1;
    public const TextureUnit DepthUnit = TextureUnit.Texture2;

    readonly GL gl;
    readonly uint handle;
    readonly int surfaceLocation;
    readonly int projectorLocation;

    public ShaderProgram(GL gl, string vertexFile, string fragmentFile, params IEnumerable<string> switches)
    {
        this.gl = gl;
        handle = gl.CreateProgram();
        // GLSL wants #version first, so the switches follow it. "COLUMNS 12" becomes "#define
        // COLUMNS 12", a macro with a value.
        var prelude = $"#version 330 core\n{string.Concat(switches.Select(name => $"#define {name}\n"))}";
        Attach(ShaderType.VertexShader, prelude, vertexFile);
        Attach(ShaderType.FragmentShader, prelude, fragmentFile);
        gl.LinkProgram(handle);
        if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) == 0)
            throw new DisplayException($"The graphics driver cannot link {vertexFile}: {gl.GetProgramInfoLog(handle)}");

        Use();
        surfaceLocation = gl.GetUniformLocation(handle, "surface");
        projectorLocation = gl.GetUniformLocation(handle, "projector");
        // Samplers take the unit's index, not its enum value: Texture1 - Texture0 = 1. A shader
        // without the sampler gives location -1, which OpenGL ignores.
        gl.Uniform1(gl.GetUniformLocation(handle, "shadowMap"), ShadowUnit - TextureUnit.Texture0);
        gl.Uniform1(gl.GetUniformLocation(handle, "sceneDepth"), DepthUnit - TextureUnit.Texture0);
        // uint.MaxValue means the program has no active View block, and binding that index would
        // be an error.
        if (gl.GetUniformBlockIndex(handle, "View") is var block and not uint.MaxValue)
            gl.UniformBlockBinding(handle, block, ViewBinding);
    }

    public void Use() => gl.UseProgram(handle);

    /// <summary>Sets the shader's array of per-draw vectors from a struct of the same layout.</summary>
    public void SetSurface<T>(in T values) where T : unmanaged =>
        gl.Uniform4(surfaceLocation, MemoryMarshal.Cast<T, float>(new ReadOnlySpan<T>(in values)));

    public unsafe void SetProjector(in Matrix4x4 worldToProjector)
    {
        // Row-vector matrices stored by row have the same bytes as column-vector ones stored by
        // column, so no transpose is asked for.
        fixed (float* values = &worldToProjector.M11)
            gl.UniformMatrix4(projectorLocation, 1, false, values);
    }

    void Attach(ShaderType type, string prelude, string file)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, prelude + Read("view.glsl") + Read(file));
        gl.CompileShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new DisplayException($"The graphics driver cannot compile {file}: {gl.GetShaderInfoLog(shader)}");
        gl.AttachShader(handle, shader);
        gl.DeleteShader(shader);
    }

    static string Read(string file)
    {
        using var reader = new StreamReader(typeof(ShaderProgram).Assembly.GetManifestResourceStream(file)!);
        return reader.ReadToEnd();
    }
}
