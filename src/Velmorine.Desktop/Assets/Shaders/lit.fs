#version 330

in vec3 fragNormal;
in vec4 fragColor;
in vec3 fragViewPosition;
in float fragHeight;

uniform vec4 colDiffuse;

// Direction the light travels, in world space, normalised.
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;

// --- Light that flatters: a sky-to-ground ambient and a soft fill from the other side. ---
// Ambient bounced up from the ground, lighting faces that look down (chins, under roofs).
uniform vec3 groundAmbientColor;
// Direction the fill light travels, normalised; its colour is black when there is none.
uniform vec3 fillDirection;
uniform vec3 fillColor;
// --- end of the fill ---
uniform vec3 fogColor;
// x: fog start, y: fog end, z: height below which fog is full (very low when off).
uniform vec3 fog;
// 1 for glowing surfaces that ignore light and fog.
uniform float unlit;

out vec4 finalColor;

void main()
{
    vec4 base = fragColor * colDiffuse;
    if (unlit > 0.5)
    {
        finalColor = base;
        return;
    }

    vec3 normal = normalize(fragNormal);
    float lambert = max(dot(normal, -lightDirection), 0.0);
    // Half the ambient comes from the sky above, half from the ground below, blended by where a face looks.
    vec3 ambient = mix(groundAmbientColor, ambientColor, normal.y * 0.5 + 0.5);
    float fill = max(dot(normal, -fillDirection), 0.0);
    vec3 lit = base.rgb * (ambient + lightColor * lambert + fillColor * fill);

    float span = max(fog.y - fog.x, 0.001);
    float distanceFog = clamp((length(fragViewPosition) - fog.x) / span, 0.0, 1.0);
    // Full below the fog height, thinning out over a few units above it rather than a hard edge.
    float heightFog = clamp((fog.z + 6.0 - fragHeight) / 6.0, 0.0, 1.0);
    float amount = max(distanceFog, heightFog);
    finalColor = vec4(mix(lit, fogColor, amount), base.a);
}
