-- Each clan's chest of a week, made when first asked for, and each member's stars towards it.
CREATE TABLE clan_chests (
    clan_id BIGINT NOT NULL,
    week_id BIGINT NOT NULL,
    event_id TEXT NOT NULL,
    target_stars BIGINT NOT NULL,
    ends_at BIGINT NOT NULL,
    PRIMARY KEY (clan_id, week_id)
);

CREATE TABLE clan_chest_stars (
    clan_id BIGINT NOT NULL,
    week_id BIGINT NOT NULL,
    player_id BIGINT NOT NULL,
    player_name TEXT NOT NULL,
    stars BIGINT NOT NULL,
    PRIMARY KEY (clan_id, week_id, player_id)
);
