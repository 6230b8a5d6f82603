layout(location = 0) in vec3 position;

uniform vec4 surface[4]; // from the mesh to the sun's clip space

void main()
{
    gl_Position = mat4(surface[0], surface[1], surface[2], surface[3]) * vec4(position, 1.0);
}
