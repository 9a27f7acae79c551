namespace Tidefire.Content.Figures;

/// <summary>The finish arch that spans the track: two red posts, two beams and a gold plaque, one merged mesh.</summary>
internal static class FinishGate
{
    public static GameObject Create(Transform parent, float width, Material material)
    {
        var b = new MeshBuilder();
        float half = width * 0.5f + 0.4f;
        b.color = new Color(0.80f, 0.16f, 0.12f);
        b.Cylinder(new Vector3(-half, 0f, 0f), 0.22f, 0.18f, 4.2f, 8);
        b.Cylinder(new Vector3(half, 0f, 0f), 0.22f, 0.18f, 4.2f, 8);
        b.Box(new Vector3(0f, 3.6f, 0f), new Vector3(width + 1.4f, 0.22f, 0.32f));
        b.color = new Color(0.12f, 0.10f, 0.10f);
        b.Box(new Vector3(0f, 4.25f, 0f), new Vector3(width + 2.4f, 0.30f, 0.45f));
        b.color = new Color(0.98f, 0.78f, 0.28f);
        b.Box(new Vector3(0f, 3.95f, 0f), new Vector3(0.9f, 0.5f, 0.36f));
        b.color = new Color(0.95f, 0.93f, 0.88f);
        b.Box(new Vector3(0f, 0.01f, 0f), new Vector3(width, 0.02f, 0.5f));
        var go = new GameObject("Finish Gate");
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("FinishGate");
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
