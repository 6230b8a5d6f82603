uniform sampler2D image; // cloud noise, and in green the same a little farther off

in vec2 screen;
out vec4 result;

void main()
{
    vec3 ray = normalize(forward.xyz + right.xyz * screen.x + up.xyz * screen.y);
    float height = max(ray.y, 0.0);
    vec3 sky = mix(horizon.rgb, zenith.rgb, 1.18 * height / (height + 0.18));

    float sun = max(dot(ray, toSun.xyz), 0.0);
    float halo = sun * sun;
    halo *= halo;
    sky += sunLight.rgb * (halo * halo * 0.25 + smoothstep(0.9985, 0.9993, sun));

    vec2 noise = texture(image, ray.xz / (height + 0.16) * 0.13 + eye.w * 0.0015).rg;
    float threshold = 0.72 - 0.34 * zenith.w;
    float cover = smoothstep(threshold, threshold + 0.07, noise.r) * min(height * 14.0, 1.0);
    vec3 cloud = mix(horizon.rgb * 0.97, vec3(1.0), clamp(0.75 + (noise.g - noise.r) * 9.0, 0.0, 1.0));
    result = vec4(mix(sky, cloud, cover * 0.92), 1.0);
}
