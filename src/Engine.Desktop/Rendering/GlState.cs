/*
 * Puts the driver's shared state into a known setting before drawing. ResetFor3D lays the baseline
 * for the 3D passes, SetSides then picks culling for one drawing, and DrawWithoutMesh draws with
 * no mesh data. The driver keeps each setting until it is changed, so a pass inherits what the
 * last one left.
 */
namespace Brakmor.Engine.Desktop;

/// <summary>Shorthands for the driver's switches.</summary>
static class GlState
{
    /// <summary>Sets everything that the 3D passes rely on and the UI pass may have changed.</summary>
    public static void ResetFor3D(this GL gl)
    {
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.Dither);
        gl.Disable(EnableCap.FramebufferSrgb);
        gl.Enable(EnableCap.Multisample);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        // Clears obey the write masks too, so a mask left off would keep old depth, stencil or
        // colour.
        gl.DepthMask(true);
        gl.StencilMask(uint.MaxValue);
        gl.ClearStencil(0);
        gl.ColorMask(true, true, true, true);
        gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        // Sampler 0 unbinds any sampler object, which would override the texture's own filter and
        // wrap settings.
        gl.BindSampler(ShaderProgram.ImageUnit - TextureUnit.Texture0, 0);
        gl.BindSampler(ShaderProgram.ShadowUnit - TextureUnit.Texture0, 0);
        gl.BindSampler(ShaderProgram.DepthUnit - TextureUnit.Texture0, 0);
        gl.ActiveTexture(ShaderProgram.ImageUnit);
        // With an unpack buffer bound, TexImage2D would read its pixel pointer as an offset into
        // that buffer.
        gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
    }

    public static void Switch(this GL gl, EnableCap capability, bool on)
    {
        if (on)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }

    public static void SetSides(this GL gl, in Drawing drawing)
    {
        gl.Switch(EnableCap.CullFace, !drawing.Renderer.Material.TwoSided);
        // Mirroring reverses a triangle's winding, so the front face flips with it.
        gl.FrontFace(drawing.IsMirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
    }

    /// <summary>For shaders that make their own vertices. OpenGL wants a layout bound even without data.</summary>
    public static void DrawWithoutMesh(this GL gl, uint emptyLayout, uint vertices)
    {
        gl.Disable(EnableCap.CullFace);
        gl.BindVertexArray(emptyLayout);
        gl.DrawArrays(PrimitiveType.Triangles, 0, vertices);
    }
}
