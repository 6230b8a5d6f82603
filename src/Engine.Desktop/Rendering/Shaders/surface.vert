layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec4 color;
layout(location = 3) in vec2 texcoord;

// Mirrors SurfaceUniforms.
uniform vec4 surface[9];
#define MODEL mat4(surface[0], surface[1], surface[2], surface[3])
#define TINT surface[4]
#define EMISSION surface[5].rgb
#define GLOSS surface[5].w
#define RIM surface[6].rgb
#define UV_OFFSET surface[7].xy
#define CLOAK_LEVEL surface[7].z
#define PROGRESS surface[7].w
#define ENLIGHTEN surface[8].x
#define BOTTOM surface[8].y
#define HEIGHT surface[8].z

// Faces are flat, so light is worked out here; a fragment only chooses between sun and shade.
out vec4 shaded;
out vec4 place; // xyz: in the shadow map, w: fog
#ifdef LIT
out vec3 sunlit;
#endif
#if defined(TEXTURED) || defined(TRACK) || defined(GROUND) || defined(BUBBLE)
out vec2 uv;
#endif

void main()
{
    vec4 world = MODEL * vec4(position, 1.0);
    gl_Position = viewProjection * world;
    vec3 n = mat3(MODEL) * normal;
    n *= inversesqrt(dot(n, n) + 1e-12);
    vec3 toEye = normalize(eye.xyz - world.xyz);
    float edge = 1.0 - abs(dot(n, toEye));
    vec4 albedo = color * TINT;
    albedo.rgb = mix(vec3(dot(albedo.rgb, vec3(0.3, 0.59, 0.11))), albedo.rgb, grade.w);
    vec3 glow = EMISSION + RIM * edge * edge;
    place = vec4(0.0, 0.0, 0.0, (dot(world.xyz - eye.xyz, forward.xyz) - fog.x) * fog.y);

#if defined(LIT)
    float facing = max(dot(n, toSun.xyz), 0.0);
    vec3 ambient = mix(groundLight.rgb, skyLight.rgb, n.y * 0.5 + 0.5);
    // Keeps the faces that the sun does not reach apart from each other.
    ambient *= 1.0 + 0.22 * dot(n.xz, toSun.zx * vec2(1.0, -1.0)) + 0.25 * (1.0 - edge) * (1.0 - abs(n.y));
    vec3 sun = sunLight.rgb * facing;
    vec3 inShade = sqrt(ambient + sun * (1.0 - sunLight.w));
    vec3 inSun = sqrt(ambient + sun);
  #if defined(OPAQUE) && !defined(GROUND)
    inShade = mix(vec3(1.0), inShade, color.a);
    inSun = mix(vec3(1.0), inSun, color.a);
  #endif
    float highlight = max(dot(n, normalize(toEye + toSun.xyz)), 0.0);
    highlight *= highlight;
    highlight *= highlight;
    highlight *= highlight;
    shaded = vec4(albedo.rgb * inShade + glow, albedo.a);
    sunlit = albedo.rgb * inSun + glow + sun * (highlight * highlight * GLOSS * 0.6);
    place.xyz = (worldToShadow * vec4(world.xyz + n * toSun.w * 1.2, 1.0)).xyz;
#elif defined(BUBBLE)
    shaded = vec4(albedo.rgb + glow + ENLIGHTEN * 0.6, albedo.a * (0.14 + 0.9 * edge * edge + ENLIGHTEN * 0.4));
#elif defined(CLOAK)
    float shimmer = 0.75 + 0.25 * sin(world.y * 5.0 + world.x + world.z - eye.w * 4.0);
    // The field bends light at the outline, so a cloaked shape reads as a pale-blue shimmer rather than a ghost.
    vec3 field = mix(albedo.rgb, vec3(0.62, 0.86, 1.0), min(edge * 1.2, 1.0));
    shaded = vec4(field + glow, TINT.a * mix(0.08, 0.75, CLOAK_LEVEL) * (0.35 + edge * 1.4) * shimmer);
#else
    shaded = vec4(albedo.rgb + glow, albedo.a);
#endif

#if defined(GROUND)
    uv = world.xz / 32.0;
#elif defined(BUBBLE)
    // x: how far below the rising edge, y: the phase of the bands
    float level = (position.y - BOTTOM) / HEIGHT;
    uv = vec2((PROGRESS - 0.5) * 5.6 - level, level * 9.0 - eye.w * 0.8);
#elif defined(TEXTURED) || defined(TRACK)
    uv = texcoord + UV_OFFSET;
#endif
}
