/*
 * Packs cameras, lighting and drawings into structs that go to the driver as raw memory, in the
 * order their fields are declared. ViewUniforms fills the uniform block for a view, while the
 * other two are sent as arrays of vectors through ShaderProgram.SetSurface. The instance fields
 * are all vectors of four floats or matrices, which leaves no padding; adding or moving one means
 * changing the shader that reads it.
 */
using System.Runtime.InteropServices;

namespace Brakmor.Engine.Desktop;

/// <summary>What all shaders know of one view; mirrors the block in view.glsl.</summary>
[StructLayout(LayoutKind.Sequential)]
readonly struct ViewUniforms
{
    const float Vignette = 0.055f;
    const float Saturation = 1.06f;

    readonly Matrix4x4 viewProjection, worldToShadow;
    readonly Vector4 eye, right, up, forward, toSun, sunLight, skyLight, groundLight, zenith, horizon, fog, grade;
    readonly Matrix4x4 clipToWorld;

    public ViewUniforms(in View view, Lighting lighting, ShadowMap shadows)
    {
        var camera = view.Camera;
        var air = lighting.Atmosphere;
        var axes = Matrix4x4.CreateFromQuaternion(camera.Node.Rotation);
        var halfHeight = MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2);
        // The inverse is taken after the depth conversion, so clipToWorld expects depths from -1
        // to 1.
        viewProjection = view.WorldToClip * View.ToSignedDepth;
        Matrix4x4.Invert(viewProjection, out clipToWorld);
        worldToShadow = shadows.WorldToTexture;
        eye = new Vector4(camera.Node.Position, Time.Now);
        // With these lengths, forward + x * right + y * up is the ray through clip position x, y.
        // A 60 degree field of view at 1600 by 900 gives up 0.577 and right 1.026.
        right = axes.X * halfHeight * view.Size.X / view.Size.Y;
        up = axes.Y * halfHeight;
        forward = axes.Z;
        toSun = new Vector4(-lighting.Direction, shadows.TexelWidth);
        sunLight = new Vector4(Linear(lighting.Sun.Color).AsVector3() * lighting.Intensity, lighting.ShadowStrength);
        skyLight = Linear(air.SkyLight);
        groundLight = Linear(air.GroundLight);
        zenith = air.Zenith.ToVector4() with { W = air.Clouds };
        horizon = air.Horizon.ToVector4();
        var foggy = air.Fog && !camera.Orthographic;
        // Holds the start and one over the length: fog from 40 to 240 gives 0.005. The length is
        // at least 1, so equal or reversed ends cannot divide by zero; a factor of 0 stands for no
        // fog.
        fog = new Vector4(air.FogStart, foggy ? 1 / Math.Max(air.FogEnd - air.FogStart, 1) : 0, 0, 0);
        var graded = camera.PostEffects && camera.Clear != CameraClear.Color;
        // Clip space is 2 wide, so 2 / Size is the step of one pixel.
        grade = new Vector4(new Vector2(2) / view.Size, graded ? Vignette : 0, camera.PostEffects ? Saturation : 1);
    }

    /// <summary>
    /// Squaring approximates the step from display to linear colour: 0.5 becomes 0.25. Alpha is
    /// squared as well.
    /// </summary>
    static Vector4 Linear(Color color) => color.ToVector4() * color.ToVector4();
}

/// <summary>What the surface shader knows of one draw; mirrors the array in surface.vert.</summary>
[StructLayout(LayoutKind.Sequential)]
readonly struct SurfaceUniforms
{
    const float ArmorFill = 0.2f;

    readonly Matrix4x4 model;
    readonly Vector4 tint, emissionAndGloss, rim, offsetCloakAndProgress, bubble;

    public SurfaceUniforms(in Drawing drawing)
    {
        var renderer = drawing.Renderer;
        var material = renderer.Material;
        var bounds = drawing.Mesh.Bounds;
        var armor = renderer.ArmorGlow.ToVector4();
        // The sum's fourth component means nothing, as gloss takes its place below.
        var emission = material.Emission.ToVector4() + renderer.Emission.ToVector4() + armor * ArmorFill;
        var offset = renderer.TextureOffset + material.Scroll * Time.Now + Vector2.UnitX * renderer.TrackOffset;
        model = drawing.ToWorld;
        tint = material.Tint.ToVector4() * renderer.Tint.ToVector4();
        emissionAndGloss = emission with { W = material.Gloss };
        rim = material.RimLight.ToVector4() + renderer.RimLight.ToVector4() + armor;
        offsetCloakAndProgress = new Vector4(offset, renderer.Cloak, renderer.Progress);
        // Carries the mesh's lowest point and its height in model space; a flat mesh gets 0.01
        // instead of zero.
        bubble = new Vector4(renderer.Enlighten, bounds.Min.Y, Math.Max(bounds.Max.Y - bounds.Min.Y, 0.01f), 0);
    }
}

/// <summary>What the depth scan knows; mirrors the array in scan.frag.</summary>
[StructLayout(LayoutKind.Sequential)]
readonly struct ScanUniforms(DepthScan scan, Camera camera)
{
    readonly Vector4 band = new(Math.Max(scan.LightWidth, 1e-6f), scan.Speed, camera.Far, 0);
    readonly Vector4 color = scan.LightColor.ToVector4();
}
