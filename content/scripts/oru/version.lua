-- The content's version, shown in the lobby. The build's update copy counts it one further.
return "1.0.0"
