out vec2 screen; // -1 to 1

// One triangle over the whole picture, behind everything else.
void main()
{
    screen = vec2(gl_VertexID == 2 ? 3.0 : -1.0, gl_VertexID == 1 ? 3.0 : -1.0);
    gl_Position = vec4(screen, 1.0, 1.0);
}
