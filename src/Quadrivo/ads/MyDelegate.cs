namespace Quadrivo.Ads;

/// <summary>A reward waiting for the video now on screen to end well.</summary>
public delegate void MyDelegate();
