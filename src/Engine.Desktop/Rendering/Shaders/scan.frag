// Mirrors ScanUniforms: x band width and y speed, as shares of z, the far plane's distance; then the band's colour.
uniform vec4 surface[2];
uniform sampler2D sceneDepth;
out vec4 result;

void main()
{
    float depth = texelFetch(sceneDepth, ivec2(gl_FragCoord.xy), 0).r;
    if (depth >= 1.0)
        discard;
    vec4 world = clipToWorld * vec4(gl_FragCoord.xy * grade.xy - 1.0, depth * 2.0 - 1.0, 1.0);
    float away = dot(world.xyz / world.w - eye.xyz, forward.xyz) / surface[0].z;
    float front = fract(eye.w * surface[0].y);
    float band = 1.0 - smoothstep(0.0, surface[0].x, abs(away - front));
    result = vec4(surface[1].rgb, 1.0) * surface[1].a * band;
}
