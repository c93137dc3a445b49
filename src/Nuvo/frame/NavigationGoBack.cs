namespace nuvo;

/// <summary>What a back button calls.</summary>
public sealed class NavigationGoBack : Component
{
    public void Back() => App.Navigation.Back();
}
