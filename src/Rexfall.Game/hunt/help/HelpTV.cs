using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Hunt;

/// <summary>An in-world screen cycling through pictures with a caption.</summary>
public sealed class HelpTV : Behaviour
{
    public const string OthersCaption = "Kill Others", DinosaurCaption = "Kill Dinosaur";

    /// <summary>Pictures from this index on show the dinosaur caption.</summary>
    public const int FirstDinosaurPicture = 11;

    public TextMesh? helpName;
    public float speed = 0.1f;
    public Renderer? temp;
    public int counter;
    public Texture2D[] myTextures = Array.Empty<Texture2D>();
    public float changeInterval;

    protected override void Awake()
    {
        temp = GetComponent<Renderer>();
        if (helpName is not null) helpName.text = OthersCaption;
    }

    protected override void Start()
    {
        // The caption may be wired after creation; it still opens on the first caption.
        if (helpName is not null && helpName.text.Length == 0) helpName.text = OthersCaption;
    }

    protected override void Update()
    {
        if (myTextures.Length == 0 || changeInterval == 0f) return;
        int n = myTextures.Length;
        int i = (int)(((long)Math.Floor(Time.time / changeInterval) % n + n) % n);
        counter = i;
        if (temp is not null && temp.sharedMaterial.mainTexture != myTextures[i]) temp.material.mainTexture = myTextures[i];
        if (helpName is not null) helpName.text = i < FirstDinosaurPicture ? OthersCaption : DinosaurCaption;
    }
}
