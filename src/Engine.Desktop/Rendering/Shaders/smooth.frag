uniform sampler2D image;

out vec4 result;

vec3 pixelAt(int x, int y)
{
    return texelFetch(image, clamp(ivec2(gl_FragCoord.xy) + ivec2(x, y), ivec2(0), textureSize(image, 0) - 1), 0).rgb;
}

float luma(vec3 color)
{
    return dot(color, vec3(0.299, 0.587, 0.114));
}

// Softens the steps of a hard edge by taking a little of the two neighbours across it. Texture, grain and soft
// shading differ too little between neighbours to be touched, so the picture stays sharp.
void main()
{
    vec3 centre = pixelAt(0, 0);
    vec3 west = pixelAt(-1, 0);
    vec3 east = pixelAt(1, 0);
    vec3 south = pixelAt(0, -1);
    vec3 north = pixelAt(0, 1);
    float across = abs(luma(west) - luma(east));
    float along = abs(luma(south) - luma(north));
    vec3 neighbours = across > along ? (west + east) * 0.5 : (south + north) * 0.5;
    float amount = smoothstep(0.12, 0.45, max(across, along)) * 0.4;
    result = vec4(mix(centre, neighbours, amount), 1.0);
}
