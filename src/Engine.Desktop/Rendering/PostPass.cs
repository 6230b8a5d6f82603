/*
 * Wraps the drawing of a camera's picture: Begin picks the target to draw the scene into, and
 * Finish must then be given that same target to bring the result to the output. A camera with
 * neither antialiasing nor post effects draws straight into the output and Finish does nothing.
 * Otherwise a full-screen shader reads the picture from the plain target's texture.
 */
namespace Brakmor.Engine.Desktop;

/// <summary>Takes the 3D picture off screen and delivers it with smoothed edges and graded colours.</summary>
sealed class PostPass(GL gl, Quality quality)
{
    readonly Dictionary<(bool Smooth, bool Grade), ShaderProgram> programs = [];
    readonly uint emptyLayout = gl.GenVertexArray();
    RenderTarget? plain;
    RenderTarget? multisampled;

    /// <summary>Where the scene must be drawn for this camera's settings.</summary>
    public RenderTarget Begin(Camera camera, RenderTarget output)
    {
        if (!camera.Antialiasing && !camera.PostEffects)
            return output;

        // Fitted even when the multisampled target is returned, because Finish resolves into it.
        var target = Fit(ref plain, output, 0);
        return camera.Antialiasing && quality.Samples > 0 ? Fit(ref multisampled, output, quality.Samples) : target;
    }

    public void Finish(Camera camera, RenderTarget scene, RenderTarget output)
    {
        if (scene == output)
            return;

        // A multisampled target has no texture to sample, so the copy first merges its samples
        // into the plain one.
        if (scene == multisampled)
            scene.CopyTo(plain!);
        output.Bind();
        ProgramFor(camera.Antialiasing && scene.Samples == 0, camera.PostEffects).Use();
        gl.Disable(EnableCap.DepthTest);
        gl.BindTexture(TextureTarget.Texture2D, plain!.Texture);
        gl.FillScreen(emptyLayout);
    }

    RenderTarget Fit(ref RenderTarget? target, RenderTarget output, int samples)
    {
        if (target?.HasSize(output.Width, output.Height) == true)
            return target;

        // A change of output size frees the old target, so one returned by an earlier Begin must
        // not be kept.
        target?.Dispose();
        return target = new RenderTarget(gl, output.Width, output.Height, samples);
    }

    ShaderProgram ProgramFor(bool smooth, bool grade)
    {
        if (programs.TryGetValue((smooth, grade), out var program))
            return program;

        // Compiled on first use and kept, one program for each pair of switches.
        string[] switches = [smooth ? "SMOOTH" : "SHARP", grade ? "GRADE" : "UNGRADED"];
        return programs[(smooth, grade)] = new ShaderProgram(gl, "screen.vert", "post.frag", switches);
    }
}
