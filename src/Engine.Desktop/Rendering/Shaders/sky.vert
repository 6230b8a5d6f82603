// The sky is worked out on a grid over the picture, behind everything else; only the clouds need every pixel.
out vec4 sky; // a: how far the clouds have risen out of the haze
out vec2 uv;

const ivec2 corners[6] = ivec2[](ivec2(0, 0), ivec2(0, 1), ivec2(1, 1), ivec2(0, 0), ivec2(1, 1), ivec2(1, 0));

void main()
{
    int cell = gl_VertexID / 6;
    vec2 screen = vec2(ivec2(cell % COLUMNS, cell / COLUMNS) + corners[gl_VertexID % 6]) / vec2(COLUMNS, ROWS);
    screen = screen * 2.0 - 1.0;
    gl_Position = vec4(screen, 1.0, 1.0);

    vec3 ray = normalize(forward.xyz + right.xyz * screen.x + up.xyz * screen.y);
    float height = max(ray.y, 0.0);
    float halo = pow(max(dot(ray, toSun.xyz), 0.0), 8.0);
    sky.rgb = mix(horizon.rgb, zenith.rgb, 1.25 * height / (height + 0.25)) + sunLight.rgb * halo * height * 0.6;
    sky.a = min(height * 12.0, 0.92);
    uv = ray.xz / (height + 0.2) * 0.2 + eye.w * 0.0015;
}
