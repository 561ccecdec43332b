using Microsoft.Xna.Framework;
return 0;
