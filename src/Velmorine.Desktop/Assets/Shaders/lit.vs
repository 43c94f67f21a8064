#version 330

// One shader for every scene mesh: vertex colours times a tint, a directional light with ambient,
// linear distance fog and the curved-world bend, all computed in view space. Meshes are drawn instanced:
// each instance brings its own model matrix.

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;

uniform mat4 matView;
uniform mat4 matProjection;

// x: sideways bend, y: downward bend, in units aside 100 units past the start of each bend; z: 1 when on.
uniform vec3 bend;
// Where each bend starts: -bias units ahead of the camera (x for the sideways bend, y for the downward one).
uniform vec2 bendBias;

out vec3 fragNormal;
out vec4 fragColor;
out vec3 fragViewPosition;
out float fragHeight;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    vec4 view = matView * world;

    // The view looks along -z (the engine's forward is mirrored into it), so distance ahead is -view.z.
    float ahead = max(-view.z, 0.0);
    vec2 past = max(vec2(ahead) + bendBias, vec2(0.0)) * 0.01;
    view.x += bend.x * past.x * past.x * bend.z;
    view.y -= bend.y * past.y * past.y * bend.z;

    mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
    fragNormal = normalize(normalMatrix * vertexNormal);
    fragColor = vertexColor;
    fragViewPosition = view.xyz;
    fragHeight = world.y;
    gl_Position = matProjection * view;
}
