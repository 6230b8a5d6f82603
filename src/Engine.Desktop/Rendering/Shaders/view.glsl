// Mirrors ViewUniforms. Light colours are linear; every other colour is as it appears on screen.
layout(std140) uniform View
{
    mat4 viewProjection;
    mat4 worldToShadow;
    vec4 eye;          // w: seconds
    vec4 right;        // right and up reach the edge of the picture one metre ahead
    vec4 up;
    vec4 forward;
    vec4 toSun;        // w: the width of a shadow texel in metres
    vec4 sunLight;     // w: shadow strength
    vec4 skyLight;
    vec4 groundLight;
    vec4 zenith;       // w: cloud cover
    vec4 horizon;
    vec4 fog;          // x: start, y: 1 / length
    vec4 grade;        // xy: 2 / the picture's size, z: vignette, w: saturation
    mat4 clipToWorld;
};

float vignette(vec2 pixel)
{
    vec2 screen = pixel * grade.xy - 1.0;
    float corner = dot(screen, screen);
    return 1.0 - grade.z * corner * corner;
}
