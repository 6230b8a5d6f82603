uniform sampler2D image; // red: the density of cloud, green: its light

in vec4 sky;
in vec2 uv;
out vec4 result;

void main()
{
    vec2 cloud = textureLod(image, uv, 0.0).rg;
    float cover = clamp((cloud.r - 1.0 + zenith.w * 0.9) * 6.0, 0.0, 1.0) * sky.a;
    vec3 color = mix(sky.rgb, mix(horizon.rgb, vec3(1.0), cloud.g), cover);
    result = vec4(color * vignette(gl_FragCoord.xy), 1.0);
}
